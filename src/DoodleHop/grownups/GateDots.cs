using DoodleHop.Engine;

namespace DoodleHop.GrownUps;

/// <summary>
/// The second step into the grown-ups' room: three dots light one after another in an order drawn afresh each
/// time, and again after a pause, until the first of them is tapped; they are to be tapped in that order. A tap
/// before they have all lit once is not counted; a wrong dot, the back key or a long wait closes the gate, so
/// hands that hammer or slide across the dots never get in.
/// </summary>
public sealed class GateDots : Behaviour
{
    public const int DotCount = 3;
    public const float LightSeconds = 0.7f;
    public const float PauseSeconds = 0.8f;
    public const float AnswerSeconds = 15f;

    public static readonly Color Dim = Color.FromBytes(0xC8, 0xCE, 0xE0);
    public static readonly Color Lit = Color.FromBytes(0xFF, 0xC8, 0x2E);
    public static readonly Color Answered = Color.FromBytes(0x5C, 0xC8, 0x6A);

    /// <summary>The dark screen and panel that hold the dots; shown while the gate is open.</summary>
    public SceneObject panel = null!;

    public Image[] dots = [];

    public Action? onPassed;

    private readonly int[] _order = new int[DotCount];
    private float _clock;
    private int _answered;

    public bool IsOpen => panel.ActiveSelf;

    private const float ShowSeconds = DotCount * LightSeconds;

    /// <summary>Whether the dots are still lighting for the first time.</summary>
    private bool FirstShowing => _clock < ShowSeconds;

    /// <summary>Shows the dots and lights them in a new order.</summary>
    public void Open()
    {
        for (var i = 0; i < DotCount; i++)
        {
            _order[i] = i;
        }
        for (var i = DotCount - 1; i > 0; i--)
        {
            var j = Game.Random.Range(0, i + 1);
            (_order[i], _order[j]) = (_order[j], _order[i]);
        }
        _clock = 0f;
        _answered = 0;
        panel.SetActive(true);
        ShowDots();
    }

    public void Close() => panel.SetActive(false);

    /// <summary>The dot at <paramref name="dot"/> (left to right) was tapped.</summary>
    public void Tapped(int dot)
    {
        if (!IsOpen || FirstShowing)
        {
            return;
        }
        if (_order[_answered] != dot)
        {
            Log.Info("Grown-ups' gate: a dot out of order closes it");
            Close();
            return;
        }
        _answered++;
        ShowDots();
        if (_answered == DotCount)
        {
            Close();
            onPassed?.Invoke();
        }
    }

    protected override void OnStep()
    {
        if (!IsOpen)
        {
            return;
        }
        // The dots light by the clock, not by input: while the gate is open every frame is asked for, or a
        // still app would rest with a dot lit and the grown-up's still pointer would never see the others.
        Game.RequestFrame();
        _clock += Time.UnscaledDeltaTime;
        if (_clock > ShowSeconds + AnswerSeconds)
        {
            Close();
        }
        else if (_answered == 0)
        {
            ShowDots();
        }
    }

    private void ShowDots()
    {
        var phase = _clock % (ShowSeconds + PauseSeconds);
        var lit = _answered == 0 && phase < ShowSeconds ? _order[(int)(phase / LightSeconds)] : -1;
        for (var i = 0; i < DotCount; i++)
        {
            var answered = Array.IndexOf(_order, i) < _answered;
            dots[i].Color = answered ? Answered : i == lit ? Lit : Dim;
        }
    }
}
