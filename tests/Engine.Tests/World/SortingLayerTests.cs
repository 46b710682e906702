/*
 * Checks that a sprite's layer order follows the current layer list, without the renderer being
 * touched.
 */
using Harbor.Engine.Testing;

namespace Engine.Tests.World;

public class SortingLayerTests : EngineTestScope
{
    [Fact]
    public void A_renderers_layer_order_follows_its_name_and_the_layer_list()
    {
        var r = new GameObject("s").AddComponent<SpriteRenderer>();
        r.SortingLayerName = "Front";
        Assert.Equal(0, r.SortingLayerOrder); // unknown: drawn with Default
        SortingLayers.Add("Back");
        SortingLayers.Add("Front");
        Assert.Equal(2, r.SortingLayerOrder);
        r.SortingLayerName = "Back";
        Assert.Equal(1, r.SortingLayerOrder);
        // The reset clears the added layers, so "Back" is unknown again and counts as 0.
        EngineRuntime.Reset();
        Assert.Equal(0, r.SortingLayerOrder);
    }
}
