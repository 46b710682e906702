/*
 * Creates a map from the main menu and checks that the HUD, the body and the save entry exist, and
 * that sixty frames log nothing at Warning level or above.
 */
using Q207;

namespace Harbor.Raft.Tests.Play;

public sealed class PlaySmokeTests : PlayTest
{
    [Fact]
    public void A_new_map_stands_with_the_hud_and_the_body()
    {
        Assert.False(Hud.IsGameMenuMode);
        Assert.True(Hud.WindowMain!.ActiveInHierarchy);
        CreateMap();
        Assert.True(MapSystem.bMapReady);
        Assert.True(Hud.Hud!.ActiveInHierarchy);
        Assert.True(Body.GameObject.ActiveInHierarchy);
        Assert.True(Preferences.HasKey("地图a.sav"));
        Frames(60);
        Assert.Empty(Log.Recent.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message));
    }
}
