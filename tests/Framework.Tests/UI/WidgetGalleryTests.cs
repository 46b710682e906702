/*
 * Loads the widget gallery scene, which has to be registered before it can be loaded by name, and
 * lets it run untouched for 120 frames, or two seconds, before checking that it logged no problem
 * and came to rest.
 */
using Korvu.Demo;

namespace Korvu.Tests.UI;

public class WidgetGalleryTests : KorvuUiTest
{
    [Fact]
    public void The_gallery_runs_by_itself_without_errors_and_its_reel_lands()
    {
        WidgetGalleryContent.registerScenes();
        Scenes.Load(WidgetGalleryContent.SceneName);
        Frames(120, 1f / 60f);

        Assert.Empty(Errors);
        Assert.Empty(Warnings);
        var reel = EngineObject.FindObjectOfType<UISlotSelector>()!;
        Assert.False(reel.isRunning);
        // A reel that stopped between two symbols would leave its selected node away from 0.
        Assert.Equal(0f, reel.selectNode!.Transform.LocalPosition.Y);
        var result = GameObject.Find("Result")!.GetComponent<Text>()!;
        Assert.StartsWith("停在 · Stopped on: ", result.Value, StringComparison.Ordinal);
        var landed = (GallerySlotItem)reel.selectNode.nodeItem!;
        Assert.EndsWith(WidgetGalleryContent.symbolName(landed.m_symbol), result.Value, StringComparison.Ordinal);
        Assert.Equal(12, EngineObject.FindObjectOfType<UIScrollView>()!.itemCount);
        Assert.Matches(@"^\d\d:\d\d$", GameObject.Find("Time")!.GetComponent<Text>()!.Value);
    }
}
