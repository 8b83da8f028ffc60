using System.Numerics;
using DoodleHop.Engine;

namespace DoodleHop;

/// <summary>
/// The sticker panel, one kind of stickers at a time, and placing: once a sticker is chosen, every touch on the
/// drawing area places a copy of it until a brush or a size is chosen again.
/// </summary>
public sealed partial class Draw
{
    private const int StickerKinds = 5;

    public const string StickerFolder = "Sprite/sellos_color/col_";
    private const string LargeStickerFolder = "_large";

    public int stickerType
    {
        get => _stickerType;
        set
        {
            _stickerType = value;
            for (var kind = 0; kind < stickers.Count; kind++)
            {
                foreach (var button in stickers[kind])
                {
                    button.SetActive(kind == value);
                }
            }
        }
    }

    /// <summary>The panel's sticker buttons, made when it first opens: a child who never opens it never has the stickers decoded.</summary>
    private void CreateStickers()
    {
        if (stickers.Count > 0)
        {
            return;
        }
        for (var kind = 0; kind < StickerKinds; kind++)
        {
            var buttons = new List<SceneObject>();
            stickers.Add(buttons);
            foreach (var sprite in Game.Content.LoadAllSprites(StickerFolder + kind))
            {
                var button = Instantiate(stickerBtnTemplate, stickerBg);
                button.GetComponent<Image>()!.Sprite = sprite;
                button.GetComponent<Button>()!.OnClick.AddListener(OnStickerBtnClick);
                if (buttons.Count == 0)
                {
                    // The keyboard's focus starts on the first sticker of the kind on show.
                    button.AddComponent<FocusStart>();
                }
                buttons.Add(button);
                button.SetActive(stickerType == kind);
            }
        }
    }

    public void ChangeStickerType(int value)
    {
        if (Game.Events.CurrentSelected is { } kindButton)
        {
            var marker = sticker_type_btn_mask.Transform;
            sticker_type_btn_mask.SetParent(kindButton, keepWorldPlacement: true);
            marker.LocalScale = Vector3.One;
            marker.LocalPosition = Vector3.Zero;
        }
        stickerType = value;
    }

    public void ShowStickerMask()
    {
        Game.Ads?.gamePause(Settings.GAME_PASS, "showStick");
        CreateStickers();
        PanelAnimation.Open(sticker_mask);
    }

    public void HideStickerMask() => PanelAnimation.Close(sticker_mask);

    /// <summary>Arms the canvas with the clicked sticker: it leaves the eraser and the paint pot, and no brush is marked.</summary>
    public void OnStickerBtnClick()
    {
        ChooseSticker(Game.Events.CurrentSelected?.GetComponent<Image>()?.Sprite is { } icon ? StickerSprite(stickerType, icon.Name) ?? icon : null, stickerType);
        HideStickerMask();
    }

    /// <summary>Makes a sticker of <paramref name="kind"/> the tool, or with none, the chosen crayon again.</summary>
    public void ChooseSticker(Sprite? sprite, int kind)
    {
        _tool = sprite is null ? new StrokeTool(_crayon) : new StickerTool(sprite, kind);
        MarkChosenBrush();
        ShowTools();
    }

    /// <summary>While the eraser is chosen, the sticker under the held pointer is wiped off, however slowly it moves.</summary>
    private void WipeStickerUnderEraser()
    {
        if (isErasing && Game.Events.PointerOver?.GetComponent<StickerControl>() is { } sticker)
        {
            sticker.Wipe();
        }
    }

    /// <summary>The app's stickers as "kind/name", the names a document may use, read from their folders without decoding them.</summary>
    private HashSet<string> StickerNames() =>
        [.. Enumerable.Range(0, StickerKinds).SelectMany(kind => Game.Content.ImageNamesIn(StickerFolder + kind).Select(name => $"{kind}/{name}"))];

    /// <summary>
    /// The art of a sticker on the page, drawn for its largest size (the panel shows smaller copies) and smooth at
    /// its smaller ones; null (the loader says why) when its file does not decode.
    /// </summary>
    private Sprite? StickerSprite(int kind, string name)
    {
        var sprite = Game.Content.LoadSprite($"{StickerFolder}{kind}{LargeStickerFolder}/{name}");
        if (sprite is not null)
        {
            sprite.Texture.Filter = FilterMode.Trilinear;
        }
        return sprite;
    }

    private void PlaceSticker(Sprite sprite, int kind)
    {
        ShowEntries();
        Game.Audio?.PlayShortClip("water");
        var view = AddSticker(sprite, kind, OnPage(WorldAtCanvas(Game.Input.PointerPosition)), 1f);
        RecordAdded(new PageSticker(kind, sprite.Name, new PageSpace(baseImg.Transform).ToPage(view.Transform.Position), 1f), view);
    }

    /// <summary>A sticker on the picture at a world point; one whose picture could not be loaded shows nothing but keeps its place.</summary>
    private SceneObject AddSticker(Sprite? sprite, int kind, Vector3 world, float scale)
    {
        var sticker = Instantiate(stickerTemplate, baseImg);
        sticker.GetComponent<Image>()!.Sprite = sprite;
        var control = sticker.GetComponent<StickerControl>()!;
        control.kind = kind;
        control.canvas = this;
        sticker.Transform.Position = world;
        sticker.Transform.LocalScale = new Vector3(scale, scale, scale);
        sticker.Rect!.Size = new Vector2(PageSticker.Side);
        return sticker;
    }
}
