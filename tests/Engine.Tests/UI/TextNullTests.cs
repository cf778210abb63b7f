/*
 * Checks that a label whose text is set to null reads back as empty and draws nothing.
 */
using Engine.UI.Building;
using Engine.UI.Widgets;

namespace Engine.Tests.UI;

public class TextNullTests
{
    [Fact]
    public void Label_handed_no_text_shows_none_instead_of_failing_every_frame()
    {
        using var scene = UiScene.Build(root => root.AddChild("label").Anchor(AnchorPreset.Center).Size(400, 100).Text("before", 40).FitContent());
        var label = scene["Root/label"].Get<Text>()!;
        label.text = null!;
        // FitContent makes this frame measure the label, so layout meets the null as well.
        scene.Host.RunFrames(1);
        Assert.Equal("", label.text);
        Assert.DoesNotContain(DrawnFrame.Calls(), c => c.StartsWith("text ", StringComparison.Ordinal));
    }
}
