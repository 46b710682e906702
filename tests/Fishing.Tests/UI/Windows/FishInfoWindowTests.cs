/*
 * Checks the fish card, opened directly for a known fish and by clicking a fish in the book's
 * catalogue. Expected texts and habitats come from the same table row the card shows, so the first
 * test follows changes in the table data.
 */
namespace Harbor.Fishing.Tests.UI.Windows;

public class FishInfoWindowTests : WindowTest
{
    [Fact]
    public void The_fish_card_shows_name_price_with_separators_and_one_mini_sea_per_habitat_in_table_order()
    {
        var row = GameTableManager.instance.getRow<FishRow>(eTable.Fish, 27)!;
        m_ui.openFishInfoWindow(new UIFishInfoWindowCreateData { tableId = 27 });
        Frames(30);
        var info = window<UIFishInfoWindow>(eWindow.FishInfoWindow)!;
        Assert.Equal(StringHelper.get(row.nameId), info.nameText);
        Assert.Equal(row.price.intComma(), info.priceText);
        var habitats = row.getHabitatMapIdsEnumerator().ToArray();
        var minis = info.mapMiniLayoutGroup!;
        // Comparing the whole sequence checks the number of mini seas as well as their order; a
        // missing, extra or swapped one fails.
        Assert.Equal(habitats, Enumerable.Range(0, minis.itemCount).Select(i => ((UIMapMiniLayoutGroupItem)minis.getItem(i)).mapTableId).ToArray());
    }

    [Fact]
    public void A_catalogue_fish_opens_its_card_over_the_book()
    {
        GameSchedulerManager.instance.Initialize();
        m_ui.openBookWindow(new UIBookWindowCreateData { tabId = (int)eBookTab.Category });
        Frames(30);
        var catalog = window<UIBookWindow>(eWindow.BookWindow)!.uiCatalogLayoutGroup!;
        var first = (UIFishLayoutGroupItem)catalog.getItem(0);
        first.onClick();
        Frames(30);
        Assert.Equal(first.tableId, window<UIFishInfoWindow>(eWindow.FishInfoWindow)!.tableId);
        // The card must lie on top of the book and not replace it.
        Assert.True(m_ui.isOpenedByPath(eWindow.BookWindow));
    }
}
