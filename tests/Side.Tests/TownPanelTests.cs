namespace Harbor.Side.Tests;

/// <summary>The town's question panels share the middle of the screen: one shows at a time.</summary>
public sealed class TownPanelTests : SideTest
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 0)]
    public void A_panel_that_opens_hides_the_one_already_open(int first, int second)
    {
        var hud = TownHud.build();
        GameObject[] panels = [hud.WeaponPanel, hud.JeepPanel, hud.HeliPanel];
        panels[first].SetActive(true);
        panels[second].SetActive(true);
        Frames(1);
        Assert.Equal([second], Enumerable.Range(0, 3).Where(i => panels[i].ActiveSelf));
    }
}
