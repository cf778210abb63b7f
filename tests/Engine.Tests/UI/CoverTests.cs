/*
 * Checks that a canvas leaves out of drawing and hit testing whatever an opaque, full-size panel
 * covers. Screens builds a grey root, a screen with a title and a button, a black panel over it
 * and a red square after it, and lets the test alter the panel through a callback. The results are
 * read as recorded draw calls and as the path that UiRaycast.Hit returns for the middle of the
 * screen.
 */
using System.Numerics;
using Engine.Runtime;
using Engine.UI.Building;
using Engine.UI.Core;
using Engine.UI.Events;
using Engine.UI.Testing;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

/// <summary>A screen under an opaque screen of its canvas is neither drawn nor hit; anything less than opaque hides nothing.</summary>
public class CoverTests
{
    static UiScene Screens(Action<SceneObject> cover) => UiScene.Build(root =>
    {
        root.Fill(Color.gray);
        var under = root.AddChild("under").Stretch();
        under.AddChild("title").Anchor(AnchorPreset.Top).Size(600, 100).Text("under", 40);
        under.AddChild("ok").Anchor(AnchorPreset.Center).Size(300, 100).Fill(Color.white).Button();
        var over = root.AddChild("over").Stretch();
        var panel = over.AddChild("panel").Stretch().Fill(Color.black);
        cover(panel);
        panel.AddChild("title").Anchor(AnchorPreset.Bottom).Size(600, 100).Text("over", 40);
        // Comes after the cover in drawing order, so it must still be drawn when the cover hides
        // what came before.
        root.AddChild("after").Anchor(AnchorPreset.BottomLeft).Size(100, 100).Fill(Color.red);
    });

    static List<string> Drawn() => DrawnFrame.Calls();

    [Fact]
    public void Opaque_screen_hides_what_its_canvas_drew_before_it_from_the_drawing_and_the_pointer()
    {
        using var scene = Screens(_ => { });
        // The root's grey, the lower title and the button are missing. The text's y puts a 48-high
        // line in the middle of the 100-high box at the bottom: 1820 + (100 - 48) / 2 = 1846.
        Assert.Equal(new[]
        {
            "rect (0, 0, 1080 x 1920) #000000FF",
            "text 'over' 40 at 496,1846",
            "rect (0, 1820, 100 x 100) #FF0000FF",
        }, Drawn());
        Assert.Equal("Root/over/panel", UiRaycast.Hit(new Vector2(540, 960))?.Path);
        var error = Assert.Throws<UiDriverException>(() => scene.Ui.Click("Root/under/ok"));
        Assert.Contains("\"Root/over/panel\" is on top of it", error.Message);
    }

    [Fact]
    public void Cover_that_the_pointer_passes_through_still_keeps_it_from_what_it_hides()
    {
        using var scene = Screens(panel => panel.Get<Image>()!.raycastTarget = false);
        // The panel ignores the pointer, but the button and the grey root behind it are hidden, so
        // nothing is left to hit.
        Assert.Null(UiRaycast.Hit(new Vector2(540, 960)));
        Assert.DoesNotContain(Drawn(), c => c.Contains("under"));
    }

    [Theory]
    [InlineData("rounded corners")]
    [InlineData("translucent colour")]
    [InlineData("texture")]
    [InlineData("faded group")]
    [InlineData("group letting the pointer through")]
    [InlineData("turned")]
    [InlineData("scaled")]
    [InlineData("partly filled")]
    [InlineData("inset from the edge")]
    [InlineData("hidden")]
    [InlineData("disabled image")]
    public void Anything_short_of_an_opaque_full_cover_hides_nothing(string how)
    {
        using var scene = Screens(panel =>
        {
            // Each case breaks one condition for a full cover, several by as little as a
            // hundredth, so a check that rounds or tolerates near misses would fail.
            var image = panel.Get<Image>()!;
            switch (how)
            {
                case "rounded corners": image.cornerRadius = 10; break;
                case "translucent colour": image.color = Color.black.WithAlpha(0.99f); break;
                case "texture": image.texture = new TextureRef(3, 8, 8); break;
                case "faded group": panel.Group(alpha: 0.98f); break;
                case "group letting the pointer through": panel.Group(blocksRaycasts: false); break;
                case "turned": panel.Rotation(0.5f); break;
                case "scaled": panel.Scale(0.99f, 1); break;
                case "partly filled": panel.Filled(FillMethod.Vertical, 0.99f); break;
                case "inset from the edge": panel.Stretch(1, 0, 0, 0); break;
                case "hidden": panel.SetActive(false); break;
                case "disabled image": image.enabled = false; break;
            }
        });
        // The lower title and the root's grey are both drawn again, which shows that nothing below
        // the panel was skipped.
        Assert.Contains(Drawn(), c => c.StartsWith("text 'under'", StringComparison.Ordinal));
        Assert.Contains(Drawn(), c => c.StartsWith("rect (0, 0, 1080 x 1920) #808080", StringComparison.Ordinal));
        // Drawing what lies below does not change who takes the pointer: a turned, scaled or faded
        // panel still lies over the middle. Only in these three cases is the panel out of hit
        // testing, and the button below gets the point.
        if (how != "group letting the pointer through" && how != "hidden" && how != "disabled image")
            Assert.Equal("Root/over/panel", UiRaycast.Hit(new Vector2(540, 960))?.Path);
        else
            Assert.Equal("Root/under/ok", UiRaycast.Hit(new Vector2(540, 960))?.Path);
    }

    [Fact]
    public void Canvas_below_keeps_its_drawing_and_the_last_cover_of_a_canvas_wins()
    {
        using var scene = Screens(_ => { });
        new SceneObject("Top").Canvas(sortOrder: 5).AddChild("again").Stretch().Fill(Color.blue)
            .AddChild("x").Anchor(AnchorPreset.Center).Size(100, 100).Fill(Color.green);
        scene.Host.RunFrames(1);
        var drawn = Drawn();
        // The blue cover belongs to the higher canvas, so the black panel of the lower one stays
        // the first call.
        Assert.Equal("rect (0, 0, 1080 x 1920) #000000FF", drawn[0]);
        // The green square is centred: 540 - 50 = 490 and 960 - 50 = 910.
        Assert.Equal(new[] { "rect (0, 0, 1080 x 1920) #0000FFFF", "rect (490, 910, 100 x 100) #00FF00FF" }, drawn[^2..]);
    }
}
