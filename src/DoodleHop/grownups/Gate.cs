using System.Numerics;
using DoodleHop.Engine;
using DoodleHop.Scenes;

namespace DoodleHop.GrownUps;

/// <summary>
/// The way into the grown-ups' room from the main menu: the padlock, held for 2 s while its bar fills, opens
/// the dots; the dots tapped in the order they lit open the room.
/// </summary>
public static class Gate
{
    private const float DotSize = 130f;
    private const float DotSpacing = 170f;
    private static readonly Vector2 PanelSize = new(640f, 380f);

    /// <summary>The padlock at <paramref name="position"/> of <paramref name="parent"/>, and its gate over the whole <paramref name="canvas"/>.</summary>
    public static GateDots Build(SceneObject canvas, SceneObject parent, Vector2 position, float size, Vector2 anchor, Action onPassed)
    {
        var dots = Dots(canvas, onPassed);
        var padlock = Widgets.IconButton(parent, "padlock", "btn_privacy", position, size, () => { }, anchor).SceneObject;
        var track = parent.CreateChild("padlockTrack");
        track.AddUiRect(anchor, anchor, new Vector2(0.5f, 0.5f), position - new Vector2(0f, size * 0.5f + 2f), new Vector2(size * 0.8f, 12f));
        track.AddImage(new Color(1f, 1f, 1f, 0.6f)).RaycastTarget = false;
        var progress = track.CreateChild("padlockProgress");
        // The bar fills the way the language reads: from the left, or from the right.
        progress.AddUiRect(Vector2.Zero, Vector2.One, new Vector2(Widgets.ReadingStart(parent.Game), 0.5f), Vector2.Zero, Vector2.Zero);
        progress.AddImage(GateDots.Lit).RaycastTarget = false;
        HoldButton.Attach(padlock, progress, dots.Open);
        return dots;
    }

    private static GateDots Dots(SceneObject canvas, Action onPassed)
    {
        var panel = Widgets.Modal(canvas, "gate", "panel_small", PanelSize);
        var body = panel.GetChild(0);
        var gate = canvas.AddComponent<GateDots>();
        gate.panel = panel;
        gate.onPassed = onPassed;
        gate.dots = new Image[GateDots.DotCount];
        for (var i = 0; i < GateDots.DotCount; i++)
        {
            var index = i;
            var dot = body.CreateUiChild($"dot{i}", new Vector2((i - 1) * DotSpacing, 50f), new Vector2(DotSize));
            gate.dots[i] = dot.AddImage(GateDots.Dim, Art.Ui(canvas.Game, "width_dot"));
            dot.AddButton(() => gate.Tapped(index));
        }
        Widgets.IconButton(body, "close", "btn_close", new Vector2(0f, -110f), 100f, gate.Close);
        return gate;
    }
}
