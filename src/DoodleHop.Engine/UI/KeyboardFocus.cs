using System.Numerics;

namespace DoodleHop.Engine;

/// <summary>
/// The keyboard's way through the controls of whatever is on screen, for every scene alike. The first key shows
/// the focus ring on the scene's <see cref="FocusStart"/> (else its first control); Tab and Shift+Tab go round the
/// controls in reading order, Left and Right go back and on along it (mirrored right to left), Up and Down go to
/// the nearest control above or below; Enter and Space press the focused control as a tap there would, held as
/// long as the key is. On a <see cref="KeyboardPointerArea"/> the arrows move a cursor instead. A key with
/// nowhere to go is left to the scene (a chooser turns its page). Any use of the mouse or a finger hides the
/// ring and gives the pointer back. With <see cref="Scanning"/> set the focus steps by itself and Space presses.
/// </summary>
public sealed class KeyboardFocus
{
    private const float HeldArrowDelaySeconds = 0.35f;
    private const double StartAwaitSeconds = 1.0;

    private readonly Game _game;
    private readonly List<FocusTarget> _targets = [];
    private SceneObject? _current;
    private Vector2 _cursorShare = new(0.5f, 0.5f);
    private int _scanPoint = -1;
    private Key? _pressKey;
    private Key? _deferredPress;
    private Key? _latePress;
    private Vector2 _pressAt;
    private bool _tapping;
    private bool _lineHeld;
    private bool _scanReleasing;
    private double _arrowHeldSince;
    private double _nextScanStep;
    private double _startAwaitedUntil = double.NegativeInfinity;
    private double _lastSwitchPress = double.NegativeInfinity;

    internal KeyboardFocus(Game game)
    {
        _game = game;
        Ring = new FocusRing(game);
    }

    /// <summary>Whether the ring shows: from the first key until the pointer is used, or always while scanning.</summary>
    public bool Visible { get; private set; }

    /// <summary>Reading order runs right to left (Hebrew): Left goes on and Right goes back.</summary>
    public bool RightToLeft { get; set; }

    /// <summary>Scanning with one switch, or null for the keyboard alone.</summary>
    public ScanSettings? Scanning { get; set; }

    /// <summary>The focused control, while the ring shows.</summary>
    public SceneObject? Current => Visible && SceneObject.Exists(_current) ? _current : null;

    /// <summary>Where the ring and the keyboard's pointer are on screen in this frame.</summary>
    public FocusRing Ring { get; }

    internal void Process()
    {
        var input = _game.Input;
        _latePress = _deferredPress;
        _deferredPress = null;
        if (input.PointerUsed && _pressKey is null && !_scanReleasing)
        {
            // The pointer is someone else's hand: the keyboard lets go, and a scan carries on without steering it.
            if (Scanning is null)
            {
                Hide();
            }
            return;
        }
        if (!Visible && Scanning is null && !AnyKeyDown(input))
        {
            return;
        }
        var arriving = !Visible;
        Visible = true;
        if (FocusedTarget() is not { } target)
        {
            Ring.Clear();
            return;
        }
        if (arriving)
        {
            // The first key shows where the focus is and moves nothing (the scene still sees it, so a chooser's
            // arrow turns its page as before); a press presses the likeliest control at once.
            Ring.Arrive(target.Screen);
            StartScanClock();
        }
        if (Scanning is { } scan)
        {
            Scan(scan, target);
        }
        else if (target.Object.GetComponent<KeyboardPointerArea>() is { IsLive: true } area)
        {
            Draw(area, target, moves: !arriving);
        }
        else
        {
            Navigate(target, moves: !arriving);
        }
    }

    private static readonly Key[] NavigationKeys = [Key.Tab, Key.BackTab, Key.Left, Key.Right, Key.Up, Key.Down];

    /// <summary>Whether <paramref name="key"/> went down in this frame, or went down with a move in the frame before and waited for it.</summary>
    private bool WentDown(Key key) => _game.Input.GetRawKeyDown(key) || _latePress == key;

    private static bool AnyKeyDown(InputState input) =>
        Array.Exists(NavigationKeys, input.GetRawKeyDown) || input.GetRawKeyDown(Key.Enter) || input.GetRawKeyDown(Key.Space);

    private void Hide()
    {
        Visible = false;
        _pressKey = null;
        _tapping = false;
        _lineHeld = false;
        Ring.Clear();
    }

    /// <summary>The focused control where it is now; when it has gone or been covered, the scene's first choice.</summary>
    private FocusTarget? FocusedTarget()
    {
        if (_current is not null && !_tapping && _pressKey is null && FocusOrder.Reachable(_game, _current) is null)
        {
            _current = null;
        }
        // A scene's likeliest control may come into reach a moment after the scene (it pops in): for a second,
        // the control standing in for it gives way to it once it is there.
        var waitingForStart = _current is not null && _game.Time.UnscaledNow < _startAwaitedUntil;
        if (_current is not null && !waitingForStart && _game.Events.ScreenRectOf(_current) is { } shown)
        {
            return new FocusTarget(_current, shown);
        }
        FocusOrder.Collect(_game, RightToLeft, _targets);
        var start = _targets.FindIndex(t => t.Object.GetComponent<FocusStart>() is { IsLive: true });
        if (start < 0 && waitingForStart && _game.Events.ScreenRectOf(_current!) is { } standIn)
        {
            return new FocusTarget(_current!, standIn);
        }
        if (_targets.Count == 0)
        {
            return null;
        }
        var chosen = _targets[Math.Max(0, start)];
        _startAwaitedUntil = start < 0 ? _game.Time.UnscaledNow + StartAwaitSeconds : double.NegativeInfinity;
        MoveTo(chosen);
        StartScanClock();
        return chosen;
    }

    private void MoveTo(FocusTarget target)
    {
        _current = target.Object;
        _cursorShare = target.Object.GetComponent<KeyboardPointerArea>()?.Start ?? new Vector2(0.5f, 0.5f);
        _scanPoint = -1;
        _lineHeld = false;
        Ring.Arrive(target.Screen);
    }

    private void Navigate(FocusTarget target, bool moves)
    {
        var input = _game.Input;
        if (moves && TryMove(target))
        {
            return;
        }
        if (_pressKey is null && (WentDown(Key.Enter) || WentDown(Key.Space)))
        {
            _pressKey = WentDown(Key.Enter) ? Key.Enter : Key.Space;
            input.Consume(_pressKey.Value);
            _pressAt = target.Screen.Center;
            _tapping = true;
        }
        // A press and its release both between two frames still hold the pointer down for one frame.
        var releasing = _pressKey is { } key && !_tapping && !input.GetRawKeyHeld(key);
        Steer(_pressKey is null ? target.Screen.Center : _pressAt, held: _pressKey is not null && !releasing);
        _tapping = false;
        if (releasing)
        {
            _pressKey = null;
        }
        Ring.Show(target.Screen, cursor: null);
    }

    /// <summary>Moves the focus for Tab, Shift+Tab and the arrows; false when no such key took it anywhere.</summary>
    private bool TryMove(FocusTarget target)
    {
        var input = _game.Input;
        if (_pressKey is not null)
        {
            return false;
        }
        var next = input.GetRawKeyDown(Key.Tab) ? (Key?)Key.Tab
            : input.GetRawKeyDown(Key.BackTab) ? Key.BackTab
            : input.GetRawKeyDown(Key.Right) ? Key.Right
            : input.GetRawKeyDown(Key.Left) ? Key.Left
            : input.GetRawKeyDown(Key.Up) ? Key.Up
            : input.GetRawKeyDown(Key.Down) ? Key.Down
            : null;
        if (next is not { } key)
        {
            return false;
        }
        FocusOrder.Collect(_game, RightToLeft, _targets);
        var index = FocusOrder.IndexOf(_targets, target.Object);
        var forward = key == (RightToLeft ? Key.Left : Key.Right);
        var to = key switch
        {
            Key.Tab => _targets.Count == 0 ? -1 : (index + 1) % _targets.Count,
            Key.BackTab => _targets.Count == 0 ? -1 : (index - 1 + _targets.Count) % _targets.Count,
            Key.Up or Key.Down => FocusOrder.NearestVertically(_targets, target.Screen, up: key == Key.Up),
            _ => index < 0 ? -1 : forward ? (index + 1 < _targets.Count ? index + 1 : -1) : index - 1,
        };
        if (to < 0 || _targets[to].Object == target.Object)
        {
            return false;
        }
        input.Consume(key);
        _startAwaitedUntil = double.NegativeInfinity;
        // A press that came with the move (keys typed within one frame) presses where the focus went, a frame later.
        _deferredPress = input.GetRawKeyDown(Key.Enter) ? Key.Enter : input.GetRawKeyDown(Key.Space) ? Key.Space : null;
        if (_deferredPress is { } press)
        {
            input.Consume(press);
            _game.RequestFrame();
        }
        MoveTo(_targets[to]);
        Steer(_targets[to].Screen.Center, held: false);
        Ring.Show(_targets[to].Screen, cursor: null);
        return true;
    }

    /// <summary>On a drawing area: the arrows move the cursor, Space held or Enter's line presses at it, Tab leaves.</summary>
    private void Draw(KeyboardPointerArea area, FocusTarget target, bool moves)
    {
        var input = _game.Input;
        if (moves && (input.GetRawKeyDown(Key.Tab) || input.GetRawKeyDown(Key.BackTab)) && TryMove(target))
        {
            return;
        }
        if (moves)
        {
            MoveCursor(area, target.Screen);
        }
        if (WentDown(Key.Enter))
        {
            input.Consume(Key.Enter);
            _lineHeld = !_lineHeld;
        }
        var spaceDown = WentDown(Key.Space);
        if (spaceDown)
        {
            input.Consume(Key.Space);
        }
        var cursor = FocusOrder.PointIn(target.Screen, _cursorShare);
        var held = _lineHeld || spaceDown || input.GetRawKeyHeld(Key.Space);
        Steer(cursor, held);
        Ring.Show(target.Screen, new FocusCursor(cursor, area.CursorColor));
    }

    private void MoveCursor(KeyboardPointerArea area, RectF screen)
    {
        var input = _game.Input;
        var now = _game.Time.UnscaledNow;
        var direction = Vector2.Zero;
        var pressed = false;
        foreach (var (key, way) in Arrows)
        {
            if (input.GetRawKeyDown(key))
            {
                input.Consume(key);
                direction += way;
                pressed = true;
            }
            else if (input.GetRawKeyHeld(key) && now - _arrowHeldSince >= HeldArrowDelaySeconds)
            {
                direction += way * (area.SpeedShare * _game.Time.UnscaledDeltaTime / area.StepShare);
            }
        }
        if (pressed)
        {
            _arrowHeldSince = now;
        }
        if (Array.Exists(Arrows, arrow => input.GetRawKeyHeld(arrow.Key)))
        {
            _game.RequestFrame();
        }
        if (direction == Vector2.Zero)
        {
            return;
        }
        var side = MathF.Min(screen.Width, screen.Height) * area.StepShare;
        _cursorShare = Vector2.Clamp(
            _cursorShare + new Vector2(direction.X * side / screen.Width, direction.Y * side / screen.Height),
            Vector2.Zero, Vector2.One);
    }

    private static readonly (Key Key, Vector2 Way)[] Arrows =
        [(Key.Left, -Vector2.UnitX), (Key.Right, Vector2.UnitX), (Key.Up, Vector2.UnitY), (Key.Down, -Vector2.UnitY)];

    /// <summary>Steps the focus by itself, through each control and each scan point of a drawing area; Space presses what is lit.</summary>
    private void Scan(ScanSettings scan, FocusTarget target)
    {
        var input = _game.Input;
        var now = _game.Time.UnscaledNow;
        var points = target.Object.GetComponent<KeyboardPointerArea>()?.ScanPoints ?? [];
        if (input.GetRawKeyDown(Key.Space))
        {
            input.Consume(Key.Space);
            if (now - _lastSwitchPress >= scan.DebounceSeconds)
            {
                _lastSwitchPress = now;
                _tapping = true;
                StartScanClock();
            }
        }
        else if (!_tapping && now + GameTime.Tolerance >= _nextScanStep)
        {
            target = StepScan(target, points);
            points = target.Object.GetComponent<KeyboardPointerArea>()?.ScanPoints ?? [];
            StartScanClock();
        }
        var lit = _scanPoint >= 0 && _scanPoint < points.Count ? FocusOrder.PointIn(target.Screen, points[_scanPoint]) : (Vector2?)null;
        // The scan moves the pointer only to press and let go, so a hand on the mouse keeps it otherwise.
        if (_tapping)
        {
            _pressAt = lit ?? target.Screen.Center;
            Steer(_pressAt, held: true);
        }
        else if (_scanReleasing)
        {
            Steer(_pressAt, held: false);
        }
        _scanReleasing = _tapping;
        _tapping = false;
        Ring.Show(lit is { } point ? FocusRing.AroundPoint(point, target.Screen) : target.Screen, cursor: null);
    }

    /// <summary>The scan's next step is a whole step from now; the loop is woken for it.</summary>
    private void StartScanClock()
    {
        if (Scanning is { } scan)
        {
            _nextScanStep = _game.Time.UnscaledNow + scan.StepSeconds;
            _game.Timers.Schedule(scan.StepSeconds, _game.RequestFrame);
        }
    }

    private FocusTarget StepScan(FocusTarget target, IReadOnlyList<Vector2> points)
    {
        if (_scanPoint + 1 < points.Count)
        {
            _scanPoint++;
            Ring.Arrive(target.Screen);
            return target;
        }
        FocusOrder.Collect(_game, RightToLeft, _targets);
        if (_targets.Count == 0)
        {
            return target;
        }
        var next = _targets[(FocusOrder.IndexOf(_targets, target.Object) + 1) % _targets.Count];
        MoveTo(next);
        if (next.Object.GetComponent<KeyboardPointerArea>() is { ScanPoints.Count: > 0 })
        {
            _scanPoint = 0;
        }
        return next;
    }

    private void Steer(Vector2 at, bool held)
    {
        _game.Input.Steer(at, held);
        if (held)
        {
            // The release must come in a frame of its own, even if nothing else moves.
            _game.RequestFrame();
        }
    }
}
