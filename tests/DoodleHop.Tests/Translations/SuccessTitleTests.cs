/*
 * Opens the pixel-art board under several language tags and compares the title's sprite name with
 * the expected picture, then checks on disk that each language code has its own PNG.
 */
using DoodleHop.Engine;
using DoodleHop.Tests.PixelArt;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.Translations;

/// <summary>The pixel-art board's "Well done!" title is the picture drawn in the user's language.</summary>
public sealed class SuccessTitleTests : AppTest
{
    [Theory]
    [InlineData("en-GB", "title_success_en")]
    [InlineData("ja-JP", "title_success_ja")]
    [InlineData("he-IL", "title_success_he")]
    [InlineData("zh-CN", "title_success_zh-Hans")]
    public void The_title_is_the_one_in_the_user_s_language(string language, string picture)
    {
        // The language is set before the board opens; "zh-CN" must end at the "zh-Hans" picture,
        // not at one named after the tag.
        StartAgainIn(language);
        var board = BoardScene.Open(Headless, BoardScene.Heart).Board;

        Assert.Equal(picture, board.title.SceneObject.GetComponent<Image>()!.Sprite?.Name);
    }

    [Fact]
    public void Every_language_has_its_title_picture()
    {
        Assert.All(Languages.All, l => Assert.True(File.Exists(Path.Combine(TestContent.Root, "Sprite", "ui", $"title_success_{l.Code}.png")), l.Code));
    }
}
