/*
 * Places a 3D button in front of the player's camera and checks its enabled state, scale and
 * screen position, then checks that its text and its press reach the label and the owner. Both
 * tests call the widget directly and run no frames of their own.
 */
using Q207;

namespace Harbor.Raft.Tests.Building;

/// <summary>A world-anchored widget through the player's camera: hidden behind it and beyond 3.5 units, shrinking with distance.</summary>
public class WorldButtonTests : Tools.ToolsTest
{
    /// <summary>
    /// Scale is 0.8 × (1 − distance / 3.5) × canvas scale, where the canvas follows the height: 720
    /// / 600 = 1.2 and 1600 / 800 = 2. One unit away at 720 that is about 0.686. At exactly 3.5 the
    /// button is still enabled, with scale 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 720, true, 0.8f * (1f - 1f / 3.5f) * 1.2f)]
    [InlineData(0f, 0f, 1f, 1600, true, 2f * (1f - 1f / 3.5f) * 0.8f)]
    [InlineData(0f, 0f, 3.5f, 720, true, 0f)]
    [InlineData(0f, 0f, 3.5001f, 720, false, 0f)]
    [InlineData(0f, 0f, -0.5f, 720, false, 0f)]
    public void The_widget_follows_its_point(float x, float y, float z, int screenHeight, bool pressable, float scale)
    {
        Screen.SetSize(1280, screenHeight);
        Hud.CanvasScalerForCanvas1!.ReferenceResolution = new Vector2(800, screenHeight == 1600 ? 800 : 600);
        Look(Vector3.Zero, Vector3.UnitZ);
        var w = Hud.createButton3D()!;
        w.SetButton3DPos(x, y, z);
        w.place(Camera.Main);
        Assert.Equal(pressable, w.b!.Enabled);
        Assert.Equal(scale, w.Transform.LocalScale.X, 3);
        if (pressable && scale > 0f)
        {
            Assert.Equal(1280 / 2f, w.Transform.Position.X, 1);
            Assert.Equal(screenHeight / 2f, w.Transform.Position.Y, 1);
        }
    }

    [Fact]
    public void A_text_set_before_the_first_frame_reaches_the_label_and_a_press_calls_the_owner()
    {
        var w = Hud.createHint3D()!;
        Assert.True(w.bIsHintOnly);
        w.SetButton3DText("Hint: Plant the potato in the ground.");
        Assert.Equal("Hint: Plant the potato in the ground.", w.Transform.GetChild(0).GetComponent<Text>()!.Value);
        var owner = new GameObject("Owner");
        var purifier = owner.AddComponent<WaterPurifier>();
        purifier.setState(WaterPurifierState.Ready);
        w.SetOwner(owner);
        // Even a hint-only widget passes the press on to its owner, whose purifier then hands out
        // the water.
        w.MyOnClick();
        Assert.Equal(WaterPurifierState.Empty, purifier.state);
        Assert.Equal(1, InventorySystem.Singleton!.getItemCount(ItemType.DrinkableWaterMug));
    }
}
