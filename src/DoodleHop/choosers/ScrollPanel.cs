using System.Globalization;
using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// Turns the horizontal scroll view on its own object into a row of pages that snap into place. The pages are
/// whatever children "Viewport/Content" has at start, each named by its index. A fling passes one page; a slow
/// drag settles on the page nearest the middle. Buttons, arrow keys, the mouse wheel (towards the user for the next page, a page a
/// notch), a page counter and page marks go with it. Every page is as big as the panel; when the panel changes size (the
/// window was resized) the pages follow and the row keeps its place, mid-glide too. With a page key the panel
/// keeps the page on show in the preference store and opens on it again.
/// </summary>
public sealed class ScrollPanel : Behaviour, ILayoutController
{
    private const float FlingSpeed = 350f;
    private const float FirstGlideSpeed = 256f;
    private const float RestDistance = 5f;

    public ScrollView scrollView = null!;
    public UiRect scrollContent = null!;
    public UiRect scrollViewRect = null!;
    public SceneObject? nextButton;
    public SceneObject? previousButton;
    public Text? currentGroupText;
    public Sprite? pointerEnabled;
    public Sprite? pointerDisabled;
    public float lerpSpeed = 8f;
    public bool loop;
    public SceneObject[] groups = [];

    /// <summary>One mark per page, each with an image; the scene fills it, the panel only swaps their sprites.</summary>
    public SceneObject[] pointers = [];

    /// <summary>The preference key that keeps the page on show; none when empty.</summary>
    public string pageKey = "";

    public int currentGroupIndex;
    public Vector3 tempAnchoredPostion;
    public Vector3 groupAnchoredPosition;
    public bool isLerping;
    public float tempLerpSpeed;

    private Vector2 _pageSize;
    private bool _pageMoved;

    // Wheel notches not yet turned into a page: a touchpad sends fractions of a notch.
    private float _wheelTurned;

    protected override void OnStart()
    {
        scrollView = GetComponent<ScrollView>() ?? throw new InvalidOperationException($"{SceneObject} has no scroll view");
        var content = SceneObject.Find("Viewport/Content") ?? throw new InvalidOperationException($"{SceneObject} has no Viewport/Content");
        groups = [.. content.Children];
        scrollContent = content.Rect!;
        scrollViewRect = SceneObject.Rect!;
        FitPages();
        isLerping = true;
        if (groups.Length == 0)
        {
            Log.Warning("No groups found");
        }
        else if (pageKey.Length > 0)
        {
            // A page beyond the last (the book has fewer pages now) opens the last.
            currentGroupIndex = Math.Clamp(Game.Preferences.GetInt(pageKey), 0, groups.Length - 1);
        }
        SnapToGroup();
        DisablePreviousButton();
        GoToCurrentGroup();
        WriteCounter();
        tempLerpSpeed = FirstGlideSpeed;
    }

    protected override void OnStep()
    {
        if (_pageMoved)
        {
            // The layout of the resized row is done by now, so the current page's place can be read again.
            _pageMoved = false;
            CalcualteGroupAnchoredPosition(groups[currentGroupIndex].Rect!);
            isLerping = true;
        }
        if (isLerping)
        {
            SnapToGroup();
        }
        _wheelTurned += Game.Input.Wheel;
        var wheelNotch = MathF.Abs(_wheelTurned) >= 1f;
        if (Game.Input.GetKeyDown(Key.Right) || (wheelNotch && _wheelTurned < 0f))
        {
            NextGroup();
        }
        else if (Game.Input.GetKeyDown(Key.Left) || (wheelNotch && _wheelTurned > 0f))
        {
            PreviousGroup();
        }
        if (wheelNotch)
        {
            _wheelTurned = 0f;
        }
    }

    public void ApplyLayout()
    {
        if (groups.Length > 0)
        {
            FitPages();
        }
    }

    public void NextGroup()
    {
        if (groups.Length == 0)
        {
            return;
        }
        if (currentGroupIndex + 1 < groups.Length)
        {
            DisableCurrentPointer();
            currentGroupIndex++;
        }
        else if (loop)
        {
            DisableCurrentPointer();
            currentGroupIndex = 0;
        }
        GoToCurrentGroup();
    }

    public void PreviousGroup()
    {
        if (groups.Length == 0)
        {
            return;
        }
        if (currentGroupIndex - 1 >= 0)
        {
            DisableCurrentPointer();
            currentGroupIndex--;
        }
        else if (loop)
        {
            DisableCurrentPointer();
            currentGroupIndex = groups.Length - 1;
        }
        GoToCurrentGroup();
    }

    public void OnDragBegin()
    {
        Log.Info("begin");
        isLerping = false;
    }

    public void OnDragEnd()
    {
        Log.Info("end");
        if (groups.Length == 0)
        {
            return;
        }
        var speed = scrollView.Velocity.X;
        if (speed < -FlingSpeed)
        {
            NextGroup();
            return;
        }
        if (speed > FlingSpeed)
        {
            PreviousGroup();
            return;
        }
        var nearest = NearestGroup();
        DisableCurrentPointer();
        currentGroupIndex = int.Parse(nearest.Name, NumberStyles.Integer, CultureInfo.InvariantCulture);
        GoToCurrentGroup();
    }

    public void GoToCurrentGroup()
    {
        if (groups.Length == 0)
        {
            return;
        }
        tempLerpSpeed = lerpSpeed;
        UpdateButtons();
        WriteCounter();
        scrollView.StopMovement();
        CalcualteGroupAnchoredPosition(groups[currentGroupIndex].Rect!);
        var position = scrollContent.AnchoredPosition;
        tempAnchoredPostion = new Vector3(position.X, position.Y, 0f);
        EnableCurrentPointer();
        isLerping = true;
        if (pageKey.Length > 0)
        {
            Game.Preferences.SetInt(pageKey, currentGroupIndex);
        }
    }

    /// <summary>One step of the glide toward the current page; it rests once within 5 units, without a final correction.</summary>
    public void SnapToGroup()
    {
        if (groups.Length == 0)
        {
            return;
        }
        Game.UpdateLayout();
        var t = Math.Clamp(tempLerpSpeed * Time.SmoothDeltaTime, 0f, 1f);
        var x = tempAnchoredPostion.X + (groupAnchoredPosition.X - tempAnchoredPostion.X) * t;
        tempAnchoredPostion = new Vector3(x, 0f, tempAnchoredPostion.Z);
        scrollContent.AnchoredPosition = new Vector2(x, 0f);
        if (MathF.Abs(x - groupAnchoredPosition.X) <= RestDistance)
        {
            isLerping = false;
        }
    }

    /// <summary>The content position that puts <paramref name="group"/>'s pivot on the middle of the panel.</summary>
    public void CalcualteGroupAnchoredPosition(UiRect group)
    {
        var content = Transform.InverseTransformPoint(scrollContent.Transform.Position);
        var page = Transform.InverseTransformPoint(group.Transform.Position);
        groupAnchoredPosition = new Vector3(content.X - page.X + scrollViewRect.Size.X * 0.5f, content.Y - page.Y, 0f);
    }

    public void EnableCurrentPointer() => SetCurrentPointer(pointerEnabled);

    public void DisableCurrentPointer() => SetCurrentPointer(pointerDisabled);

    public void EnableNextButton() => SetInteractable(nextButton, true);

    public void DisableNextButton() => SetInteractable(nextButton, false);

    public void EnablePreviousButton() => SetInteractable(previousButton, true);

    public void DisablePreviousButton() => SetInteractable(previousButton, false);

    public void EnableLerping() => isLerping = true;

    public void DisableLerping() => isLerping = false;

    /// <summary>
    /// Makes every page as big as the panel. After a change of width the row is moved by as many pages as it was
    /// (a glide goes on from the same point between the same pages), and the current page's place is read again
    /// once the row is laid out.
    /// </summary>
    private void FitPages()
    {
        var size = scrollViewRect.Size;
        if (size == _pageSize || size.X <= 0f)
        {
            return;
        }
        if (_pageSize.X > 0f)
        {
            var ratio = size.X / _pageSize.X;
            tempAnchoredPostion = tempAnchoredPostion with { X = tempAnchoredPostion.X * ratio };
            scrollContent.AnchoredPosition = scrollContent.AnchoredPosition with { X = scrollContent.AnchoredPosition.X * ratio };
            _pageMoved = true;
        }
        _pageSize = size;
        scrollContent.Size = new Vector2(size.X * groups.Length, size.Y);
        if (scrollContent.GetComponent<GridLayout>() is { } row)
        {
            row.CellSize = size;
        }
    }

    private SceneObject NearestGroup()
    {
        var middle = Transform.Position.X;
        var nearest = groups[0];
        var best = float.PositiveInfinity;
        foreach (var group in groups)
        {
            var distance = MathF.Abs(group.Transform.Position.X - middle);
            if (distance < best)
            {
                nearest = group;
                best = distance;
            }
        }
        return nearest;
    }

    private void UpdateButtons()
    {
        var last = groups.Length - 1;
        var next = groups.Length > 1 && currentGroupIndex < last;
        var previous = groups.Length > 1 && currentGroupIndex > 0;
        SetInteractable(nextButton, next);
        SetInteractable(previousButton, previous);
    }

    private void WriteCounter()
    {
        if (currentGroupText is not null)
        {
            currentGroupText.Value = string.Create(CultureInfo.InvariantCulture, $"{currentGroupIndex + 1}/{groups.Length}");
        }
    }

    private void SetCurrentPointer(Sprite? sprite)
    {
        if (pointers.Length > 0 && currentGroupIndex >= 0 && currentGroupIndex < pointers.Length)
        {
            pointers[currentGroupIndex].GetComponent<Image>()!.Sprite = sprite;
        }
    }

    private static void SetInteractable(SceneObject? buttonObject, bool value)
    {
        if (buttonObject?.GetComponent<Button>() is { } button)
        {
            button.Interactable = value;
        }
    }
}
