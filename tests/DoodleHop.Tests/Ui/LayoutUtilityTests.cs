/*
 * Exercises small interface helpers on live scene objects: the coordinate setters, the reordering
 * of children by name, the tap squeeze, the breathing decoration and the hit area of a round
 * button. The animation tests advance the headless app by counted frames, 60 to the second, and
 * read the scale at fixed frames, so their numbers depend on that rate.
 */
using System.Numerics;
using DoodleHop.Engine;
using DoodleHop.Tests.Support;

namespace DoodleHop.Tests.Ui;

public sealed class LayoutUtilityTests : AppTest
{
    private UiRect NewRect(string name, SceneObject? parent = null)
    {
        var obj = Game.CreateObject(name, parent);
        return obj.AddComponent<UiRect>();
    }

    [Fact]
    public void Setters_change_one_coordinate_and_keep_the_others()
    {
        // All four offsets start with different values, so a setter that touched the wrong side or
        // axis would show. Right and top are insets: SetRight(75) stores -75 in OffsetMax.X, while
        // SetLeft(75) stores 75 in OffsetMin.X.
        var e = NewRect("e");
        e.OffsetMax = new Vector2(-10, -20);
        e.OffsetMin = new Vector2(5, 8);
        e.SetRight(75);
        e.SetLeft(75);
        Assert.Equal(new Vector2(-75, -20), e.OffsetMax);
        Assert.Equal(new Vector2(75, 8), e.OffsetMin);

        e.SetTop(10);
        e.SetBottom(10);
        Assert.Equal(-10, e.OffsetMax.Y);
        Assert.Equal(10, e.OffsetMin.Y);

        e.AnchoredPosition = new Vector2(1, 2);
        e.SetAnchoredPositonX(3);
        Assert.Equal(new Vector2(3, 2), e.AnchoredPosition);
        e.SetAnchoredPositonY(4);
        Assert.Equal(new Vector2(3, 4), e.AnchoredPosition);

        var t = Game.CreateObject("t").Transform;
        t.LocalPosition = new Vector3(5, 6, 7);
        t.SetLocalPositonX(-40);
        Assert.Equal(new Vector3(-40, 6, 7), t.LocalPosition);
        // The object has no parent, so its world position equals the local one set above and X
        // stays at -40.
        t.SetPositonY(1);
        t.SetPositonZ(2);
        Assert.Equal(new Vector3(-40, 1, 2), t.Position);
    }

    /// <summary>
    /// The expected order is that of moving each child, in starting order, to index count - 1 -
    /// number, not of a descending sort. With k_1, m_0, p_2, s_3: k_1 goes to 2, m_0 to 3, p_2 to 1
    /// and s_3 to 0, which pushes k_1 to 1 and p_2 to 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { "k_0", "m_1", "p_2" }, new[] { "p_2", "m_1", "k_0" })]
    [InlineData(new[] { "p_2", "m_1", "k_0" }, new[] { "p_2", "m_1", "k_0" })]
    [InlineData(new[] { "k_1", "m_0", "p_2", "s_3" }, new[] { "s_3", "k_1", "p_2", "m_0" })]
    [InlineData(new[] { "star_1", "star_0_big" }, new[] { "star_1", "star_0_big" })]
    public void Children_are_reordered_by_the_numbers_in_their_names(string[] before, string[] after)
    {
        var parent = Game.CreateObject("stars");
        foreach (var name in before)
        {
            parent.CreateChild(name);
        }

        parent.AddComponent<SetChildsTop>().SetChilsPos();

        Assert.Equal(after, parent.Children.Select(c => c.Name));
    }

    [Fact]
    public void A_name_without_a_number_stops_the_reordering_at_that_child()
    {
        var parent = Game.CreateObject("stars");
        parent.CreateChild("a_0");
        parent.CreateChild("b_1");
        parent.CreateChild("plain");
        var sorter = parent.AddComponent<SetChildsTop>();

        // Moves made before the failing child remain: a_0 has gone to the end and b_1 to the
        // middle when "plain" throws.
        Assert.ThrowsAny<Exception>(sorter.SetChilsPos);
        Assert.Equal(["plain", "b_1", "a_0"], parent.Children.Select(c => c.Name));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tapped_button_squeezes_to_four_fifths_in_0_3_s_and_is_back_by_0_6_s_and_a_second_tap_does_not_restart_it(bool tapAgain)
    {
        Scenes.SceneRegistry.Register(Game);
        Scenes.LoadingScene.CreateKeptAlive(Game);
        Game.Scenes.LoadScene(SceneNames.Main);
        Headless.Step();
        var button = Game.Find("Canvas/menu/leftUI/padlock")!;
        var scaleAt = new Dictionary<int, float>();
        var frame = 0;

        // The squeeze starts from the frame of the release, frame 0; its first step is in frame 1.
        Headless.Tap(button);
        while (frame < 45)
        {
            // The second tap falls inside the squeeze and takes two frames itself, so the counter
            // goes from 6 to 8 and frame 7 has no entry. The count still passes through 18, which
            // is read below.
            if (frame == 6 && tapAgain)
            {
                Headless.Tap(button);
                frame += 2;
            }
            else
            {
                Headless.Step();
                frame++;
            }
            scaleAt[frame] = button.Transform.LocalScale.X;
        }

        // At 60 frames a second, 0.3 s is frame 18 and 0.6 s is frame 36. Strictly between the
        // ends the scale must stay off both 0.8 and 1, so a restart or an early stop fails.
        Assert.Equal(0.8f, scaleAt[18], 3);
        Assert.All(scaleAt.Where(s => s.Key is < 18 or (> 18 and < 36)), s => Assert.InRange(s.Value, 0.8001f, 0.9999f));
        Assert.All(scaleAt.Where(s => s.Key >= 36), s => Assert.Equal(1f, s.Value, 3));
    }

    [Fact]
    public void The_breathing_decoration_is_back_at_plain_size_at_the_end_of_every_cycle()
    {
        var decoration = LoadSceneWith<QElastic>("S");
        Headless.Step(1);

        // One cycle is 24 + 36 = 60 frames: the peak of 1.03 comes after 24, plain size after the
        // rest. Three rounds would reveal drift adding up.
        for (var cycle = 0; cycle < 3; cycle++)
        {
            Headless.Step(24);
            Assert.InRange(decoration.Transform.LocalScale.Y, 1.0299f, 1.0301f);
            Headless.Step(36);
            Assert.Equal(1f, decoration.Transform.LocalScale.X, 4);
        }
    }

    [Fact]
    public void A_round_button_lets_touches_on_its_transparent_corners_through_to_what_lies_below()
    {
        var camera = Scenes.Stage.CreateMainCamera(Game, Color.White, Scenes.Layers.Mask(Scenes.Layers.Ui));
        var canvas = Scenes.Stage.CreateCanvas(Game, camera);
        var clicks = new List<string>();
        var below = canvas.CreateUiChild("below", Vector2.Zero, new Vector2(400, 400));
        below.AddImage(Color.White).SceneObject.AddButton(() => clicks.Add("below"));
        Scenes.Widgets.IconButton(canvas, "round", "btn_ok", Vector2.Zero, 160f, () => clicks.Add("round"));
        Headless.Step();

        // The first tap hits the centre, the second a corner. At two pixels a unit, 150 pixels are
        // 75 units on each axis: inside the square's half of 80, but about 106 from the centre,
        // outside a circle of radius 80.
        Headless.Tap(960, 540);
        Headless.Tap(960 - 150, 540 - 150);

        Assert.Equal(["round", "below"], clicks);
    }
}
