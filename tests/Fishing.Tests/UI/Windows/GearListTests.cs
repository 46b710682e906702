/*
 * Checks the boat, crew and option item lists by building them without the shop window and
 * pressing the buttons of single rows. Plain lists come from GearPage, while option items need
 * makeOptionList, which joins three sublists under one parent. A test sets up gold and owned gear,
 * presses a row, and reads the user's data at once. Row faces such as buttons, locks and panels
 * are read after refresh() when the data changed after the list was built.
 */
namespace Harbor.Fishing.Tests.UI.Windows;

/// <summary>The shop's gear pages, built here on a plain canvas from their row templates.</summary>
public class GearListTests : WindowTest
{
    static T list<T>(string rowPath) where T : UILayoutGroup, new() => GearPage.list<T>(rowPath);

    /// <summary>
    /// Boat ids start at 1 and rows at 0, so boat 2 is the row at index 1. This holds as long as
    /// the list stays in id order without gaps.
    /// </summary>
    static UIBoatLayoutGroupItem boat(UIBoatLayoutGroup boats, int id) => GearPage.boat(boats, id);

    [Fact]
    public void A_new_player_has_boat_1_equipped_and_every_other_boat_locked_with_buy()
    {
        var boats = list<UIBoatLayoutGroup>(UIBoatLayoutGroupItem.TemplatePath);
        Assert.Equal(4, boats.itemCount);
        // state: equipped panel, Equip, Buy, lock, value background
        var first = boat(boats, 1);
        Assert.Equal(new[] { true, false, false, false }, new[] { first.equippedPanel!.ActiveSelf, first.btnEquip!.GameObject.ActiveSelf, first.btnBuy!.GameObject.ActiveSelf, first.objLockImage!.ActiveSelf });
        Assert.Equal(first.colorEquippedValueBg, first.imgValueBg!.Color);
        Assert.False(first.defaultBg!.GameObject.ActiveSelf);
        for (int id = 2; id <= 4; id++)
        {
            var other = boat(boats, id);
            // Same order as above, so an unowned boat shows Buy and the lock and nothing else.
            Assert.Equal(new[] { false, false, true, true }, new[] { other.equippedPanel!.ActiveSelf, other.btnEquip!.GameObject.ActiveSelf, other.btnBuy!.GameObject.ActiveSelf, other.objLockImage!.ActiveSelf });
            Assert.Equal(other.colorIconLock, other.imgBoatIcon!.Color);
            Assert.Equal(other.colorUnequippedValueBg, other.imgValueBg!.Color);
        }
    }

    [Fact]
    public void Buying_a_boat_owns_it_without_equipping_and_its_row_then_offers_equip()
    {
        // Boat 2 costs 1000, which leaves 500 of the 1500.
        setGold(1500);
        var boats = list<UIBoatLayoutGroup>(UIBoatLayoutGroupItem.TemplatePath);
        boat(boats, 2).onBuy();
        Assert.Equal(500, user.userCurrency.gold);
        Assert.True(user.userBoat.isAcquired(2));
        // Buying must not change what is equipped; the player still sails boat 1.
        Assert.Equal(1, user.userBoat.equipId);
        Assert.Equal(StringHelper.get(2113, StringHelper.get(2035)), window<UIToastWindow>(eWindow.ToastWindow)!.desc);
        // The row keeps its old face until the list is refreshed, so this must come before the
        // buttons are read.
        boats.refresh();
        Assert.True(boat(boats, 2).btnEquip!.GameObject.ActiveSelf);
        Assert.False(boat(boats, 2).objLockImage!.ActiveSelf);
    }

    [Fact]
    public void A_boat_too_dear_changes_nothing_and_asks_the_not_enough_gold_window_for_the_difference()
    {
        // Puts a toast template under the path of the not-enough-gold window so that something can
        // open there. The test can therefore check that the path was opened, but not what the
        // window shows.
        Resources.RegisterTemplate(eWindow.NotEnoughGoldWindow, () => UIToastWindow.buildTemplate());
        setGold(300);
        boat(list<UIBoatLayoutGroup>(UIBoatLayoutGroupItem.TemplatePath), 3).onBuy();
        Assert.Equal(300, user.userCurrency.gold);
        Assert.False(user.userBoat.isAcquired(3));
        Assert.True(m_ui.isOpenedByPath(eWindow.NotEnoughGoldWindow));
    }

    /// <summary>
    /// With an empty net boat 2 is equipped; a single fish is enough to keep boat 1 and bring up
    /// the toast.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 1)]
    public void Equipping_a_boat_with_fish_in_the_net_is_refused_with_a_toast(int fish, int equipped)
    {
        // Owning the boat rules out the other reason for a refusal, leaving the net as the one
        // thing that differs between the cases.
        user.userBoat.acquire(2);
        for (int i = 0; i < fish; i++) user.userCarry.addFish(1);
        boat(list<UIBoatLayoutGroup>(UIBoatLayoutGroupItem.TemplatePath), 2).onEquip();
        Assert.Equal(equipped, user.userBoat.equipId);
        Assert.Equal(fish > 0, m_ui.isOpenedByPath(eWindow.ToastWindow));
        if (fish > 0) Assert.Equal(StringHelper.get(2160), window<UIToastWindow>(eWindow.ToastWindow)!.desc);
    }

    [Fact]
    public void Boat_speed_is_written_whole_while_its_gauge_uses_the_exact_value()
    {
        var b = boat(list<UIBoatLayoutGroup>(UIBoatLayoutGroupItem.TemplatePath), 2);
        var row = GameTableManager.instance.getRow<BoatRow>(eTable.Boat, 2)!;
        // The text drops the fraction by truncation, as 2.9 becoming 2 shows below, while the
        // gauge divides the untruncated speed by the common maximum and is compared to five
        // decimals.
        Assert.Equal(((long)row.speed).ToString(), b.speedCount);
        Assert.Equal(row.speed / GameTableManager.instance.getCommonFloatValue(eCommon.BoatMaxSpeed), b.speedGauge, 5);
        Assert.Equal("2", GearText.whole(2.9f));
    }

    [Fact]
    public void Crews_show_a_rate_only_when_they_have_one_and_equip_whatever_the_net_holds()
    {
        // One fish in the net would block a boat change, so equipping crew 4 further down shows
        // that the rule does not reach crews.
        user.userCarry.addFish(1);
        var crews = list<UICrewLayoutGroup>(UICrewLayoutGroupItem.TemplatePath);
        var first = (UICrewLayoutGroupItem)crews.getItem(0);
        var fourth = (UICrewLayoutGroupItem)crews.getItem(3);
        Assert.Equal("", first.rateText);
        Assert.False(first.isRateBgShown);
        Assert.Equal(StringHelper.get(2099, "35"), fourth.rateText);
        Assert.True(fourth.isRateBgShown);

        user.userCrew.acquire(4);
        fourth.onEquip();
        Assert.Equal(4, user.userCrew.equipId);
    }

    [Fact]
    public void Option_items_go_to_their_ability_sublists_and_other_abilities_are_listed_nowhere()
    {
        var items = makeOptionList();
        Assert.Equal(1, items.uiBaitGuardLayoutGroup!.itemCount);
        Assert.Equal(1, items.uiHideBaitLayoutGroup!.itemCount);
        // The hook sublist holds four items, and bait grade items such as 4 and 5 are found
        // through the same list as well.
        Assert.Equal(4, items.uiHookLayoutGroup!.itemCount);
        // Item 7 is asked for under its Fish ability, which has no sublist, so the lookup gives
        // null instead of failing.
        Assert.Null(items.getItemByTableId(eAbilityType.Fish, 7));
        Assert.NotNull(items.getItemByTableId(eAbilityType.BaitGrade, 5));
    }

    [Fact]
    public void Buying_a_plain_option_item_pays_adds_one_and_equips_it_while_a_bait_grade_asks_first()
    {
        setGold(1000);
        var items = makeOptionList();
        // Costs 150, so 1000 becomes 850, and the item is equipped in the same step, unlike a
        // boat.
        items.getItemByTableId(eAbilityType.BaitGuard, 1)!.onBuy();
        Assert.Equal(850, user.userCurrency.gold);
        Assert.Equal(1, user.userOptionItem.getCount(1));
        Assert.True(user.userOptionItem.isEquip(1));
        items.refresh();
        Assert.True(items.getItemByTableId(eAbilityType.BaitGuard, 1)!.objEquippedPanel!.ActiveSelf);
        Assert.False(items.getItemByTableId(eAbilityType.BaitGuard, 1)!.btnBuy!.GameObject.ActiveSelf);

        items.getItemByTableId(eAbilityType.BaitGrade, 4)!.onBuy();
        // Still 850: a bait grade is neither paid for nor equipped while the question is open.
        // After Yes its price of 200 brings the gold to 650.
        Assert.Equal(850, user.userCurrency.gold);
        var question = window<UIMessageWindow>(eWindow.MessageWindow)!;
        Frames(30);
        Assert.Equal(StringHelper.get(2163), question.desc);
        question.onClickYes();
        Frames(30);
        Assert.Equal(650, user.userCurrency.gold);
        Assert.True(user.userOptionItem.isEquip(4));
    }

    /// <summary>
    /// Builds the parent list and its three sublists on a plain canvas. The parent gets a layout
    /// but no row template, since the rows belong to the sublists. Parts and sublists must be set
    /// before initialize(), which fills the lists from them.
    /// </summary>
    UIOptionItemLayoutGroup makeOptionList()
    {
        var node = Ui.Canvas("Page", 1, UIGameWindowTemplate.Reference).Node("Items").Size(1000, 700).VerticalLayout(10);
        var group = node.Add<UIOptionItemLayoutGroup>();
        var template = Resources.Load<GameObject>(UIOptionItemLayoutGroupItem.TemplatePath)!;
        // Makes one sublist under the parent's node with the shared row template. It is not
        // initialized here; that is left to the parent's initialize().
        UILayoutGroup sub(string name)
        {
            var n = node.Node(name).Size(1000, 200).VerticalLayout(4);
            var g = n.Add<UILayoutGroup>();
            g.setParts(n.Get<VerticalLayoutGroup>(), template);
            return g;
        }
        group.setParts(node.Get<VerticalLayoutGroup>());
        // The order of the arguments decides which ability goes into which sublist.
        group.setSublists(sub("BaitGuard"), sub("HideBait"), sub("Hook"));
        group.initialize(new UILayoutGroupCreateData());
        return group;
    }
}
