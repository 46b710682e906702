using Harbor.Raft.Tests.Play;
using Q207;

namespace Harbor.Raft.Tests.Tools;

/// <summary>"Gameplay" with a new map standing, a fixed seed, and helpers to hold a kind and press use.</summary>
public abstract class ToolsTest : PlayTest
{
    protected ToolsTest(string lang = "en") : base(lang)
    {
        CreateMap();
        Random.InitState(28);
    }

    protected static PlayerSystem Player => PlayerSystem.Singleton!;

    protected static InventorySystem Inv => InventorySystem.Singleton!;

    protected static SharkAI Shark => SharkAI.Singleton!;

    /// <summary>Gives one of the kind and holds it.</summary>
    protected static void Hold(ItemType t)
    {
        if (Inv.getItemCount(t) == 0) Inv.addItem(t, 1, true);
        Player.setActiveItem(t, false);
        Assert.Equal(t, Player.activeItem);
    }

    /// <summary>A use press (down this frame) and its release after <paramref name="held"/> seconds of frames.</summary>
    protected void Use(float held = 0f)
    {
        Hud.Clicked_UseItemDown();
        Frames(1);
        int frames = (int)MathF.Round(held / 0.02f);
        if (frames > 0) Frames(frames, 0.02f);
        Hud.Clicked_UseItemUp();
        Frames(1);
    }

    /// <summary>Points the player's camera from a spot in a direction.</summary>
    protected static void Look(Vector3 from, Vector3 forward)
    {
        var cam = Body.c!;
        Body.Enabled = false;
        cam.Transform.Position = from;
        cam.Transform.Rotation = VectorMath.LookRotation(Vector3.Normalize(forward));
    }
}
