using Harbor.Raft.Tests.Tools;
using Q207;

namespace Harbor.Raft.Tests.Building;

/// <summary>A left-button drag on the view keeps turning it with the hammer in hand and after a floor is built.</summary>
public sealed class LookAfterBuildTests : ToolsTest
{
    /// <summary>A drag of 160 pixels to the right from a free spot on the right half; the yaw it turned.</summary>
    float Drag()
    {
        float before = Body.rotX;
        Input.Inject.MouseMove(new Vector2(900, 400));
        Input.Inject.MouseButton(0, true);
        Frames(1);
        for (int i = 1; i <= 20; i++)
        {
            Input.Inject.MouseMove(new Vector2(900 + i * 8, 400));
            Frames(1);
        }
        Input.Inject.MouseButton(0, false);
        Frames(2);
        float turn = Body.rotX - before;
        return turn < -180f ? turn + 360f : turn;
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_drag_turns_the_view_after_a_build(int mode, bool byUseButton)
    {
        UIGamePlayMain.SetControllingMode(mode);
        Frames(10);
        Hud.HideSteeringInfoScreen();
        Inv.addItem(ItemType.Plank, 20, true);
        Inv.addItem(ItemType.Rope, 6, true);
        Hold(ItemType.Hammer);
        Frames(2);
        Assert.True(Drag() > 1f);

        Body.rotY = -60f;
        Body.rotX = 90f;
        Frames(30);
        if (byUseButton)
        {
            Input.Inject.MouseMove(new Vector2(1180, 100));
            Input.Inject.MouseButton(0, true);
            Frames(1);
            Input.Inject.MouseButton(0, false);
        }
        else
        {
            Input.Inject.Key(KeyCode.E, true);
            Frames(1);
            Input.Inject.Key(KeyCode.E, false);
        }
        Frames(5);
        Assert.Equal(18, Inv.getItemCount(ItemType.Plank));

        Assert.True(Drag() > 1f);
    }
}
