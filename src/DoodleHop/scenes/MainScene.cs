using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop.Scenes;

/// <summary>The main menu: the logo, a big play button, the music and sound switches and the privacy button.</summary>
public static class MainScene
{
    private static readonly Vector2 BottomLeft = new(0f, 0f);
    private static readonly Vector2 BottomRight = new(1f, 0f);

    public static void Build(Game game)
    {
        var (canvas, background) = Widgets.MenuCanvas(game);

        var menu = canvas.CreateChild("menu");
        menu.AddStretchedUiRect();
        var mainScript = menu.AddComponent<MainScript>();
        var music = menu.AddComponent<PlayBgm>();
        var loader = menu.AddComponent<LoadScene>();

        var logo = menu.CreateUiChild("title", new Vector2(0f, 150f), new Vector2(600f, 200f));
        logo.AddImage(Color.White, Art.Ui(game, "logo")).PreserveAspect = true;
        logo.AddComponent<QElastic>();

        var play = Widgets.IconButton(menu, "play", "btn_play", new Vector2(0f, -70f), 230f, () => loader.LoadSceneByName(SceneNames.ChooseGameMode));
        play.SceneObject.AddComponent<QElastic>();

        var left = menu.CreateChild("leftUI");
        left.AddUiRect(BottomLeft, BottomLeft, BottomLeft, Vector2.Zero, new Vector2(200f, 130f));
        Widgets.IconButton(left, "privacy", "btn_privacy", new Vector2(75f, 65f), 96f, () => mainScript.showPrivacy(1), BottomLeft);

        var right = menu.CreateChild("rightUI");
        right.AddUiRect(BottomRight, BottomRight, BottomRight, Vector2.Zero, new Vector2(260f, 130f));
        var musicToggle = Toggle(right, "music", new Vector2(-185f, 65f), PrefKeys.BgmKey, "btn_music_on", "btn_music_off");
        musicToggle.OnClick.AddListener(music.Bgm);
        Toggle(right, "sound", new Vector2(-75f, 65f), PrefKeys.ShortClipKey, "btn_sound_on", "btn_sound_off");

        Widgets.FitTallScreens(menu, [background.SceneObject], left, right, Widgets.SparklePair(menu));
    }

    /// <summary>A switch kept in the preference store under <paramref name="key"/>, showing its state by its sprite.</summary>
    private static Button Toggle(SceneObject parent, string name, Vector2 position, string key, string onSprite, string offSprite)
    {
        var obj = parent.CreateChild(name);
        var control = obj.AddComponent<KeyControl>();
        control.controlKeyName = key;
        control.cd = 0.3f;
        control.oldSprite = Art.Ui(parent.Game, onSprite);
        control.swapSprite = Art.Ui(parent.Game, offSprite);
        return Widgets.AsIconButton(obj, onSprite, position, 96f, control.OnBtnClick, BottomRight);
    }
}
