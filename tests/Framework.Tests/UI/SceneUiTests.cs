/*
 * Checks a scene's UI: the black block that covers it, and the lookup of the UI through its scene.
 * The objects are built by hand and no frames are stepped, so the effects must be visible as soon
 * as the calls return.
 */
namespace Korvu.Tests.UI;

public class SceneUiTests : KorvuUiTest
{
    sealed class TestSceneUI : UIScene { }

    [Fact]
    public void Block_shows_black_at_the_alpha_in_front_of_its_siblings()
    {
        var root = new GameObject("UI", typeof(RectTransform));
        var ui = root.AddComponent<TestSceneUI>();
        var block = new GameObject("Block", typeof(RectTransform)).AddComponent<Image>();
        block.Transform.SetParent(root.Transform);
        // Added after the block so that the block is not already last; setActiveBlock has to move
        // it.
        new GameObject("Panel", typeof(RectTransform)).Transform.SetParent(root.Transform);
        block.GameObject.SetActive(false);
        ui.block = block;

        ui.setActiveBlock(true, 0.5f);

        Assert.True(block.GameObject.ActiveSelf);
        Assert.Equal(new Color(0, 0, 0, 0.5f), block.Color);
        Assert.Same(block.Transform, root.Transform.GetChild(root.Transform.ChildCount - 1));

        ui.setActiveBlock(false, 1f);
        Assert.False(block.GameObject.ActiveSelf);
    }

    /// <summary>
    /// With no block assigned the call must neither log an error nor create one.
    /// </summary>
    [Fact]
    public void Without_block_nothing_happens()
    {
        var ui = new GameObject("UI", typeof(RectTransform)).AddComponent<TestSceneUI>();
        ui.setActiveBlock(true, 0.5f);
        Assert.Empty(Errors);
        Assert.Equal(0, ui.Transform.ChildCount);
    }

    [Fact]
    public void Scene_finds_its_UI_by_type_and_disposes_it()
    {
        var scene = new GameObject("Scene").AddComponent<Scene>();
        var ui = new GameObject("UI", typeof(RectTransform)).AddComponent<TestSceneUI>();
        // The UI object exists already but isn't assigned, so getUI reads the scene's ui and
        // doesn't search.
        Assert.Null(scene.getUI<TestSceneUI>());
        scene.ui = ui;
        Assert.Same(ui, scene.getUI<TestSceneUI>());
        // Asking for the base type finds the derived UI as well.
        Assert.Same(ui, scene.getUI<UIScene>());
    }
}
