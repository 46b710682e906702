/*
 * Checks how an ads manager hands out ids, picks a unit to show and reports the outcome, using
 * fake units in place of a real ad network. A test adds a package and units, sets loaded on the
 * units that should have an ad, calls show with Record as the callback, and ends the ad itself
 * through finish. Results gather in m_results in the order they are reported. The manager is a
 * singleton, so the constructor and Dispose both reset it, which keeps ids and packages from
 * leaking between tests.
 */
namespace Korvu.Tests.Ads;

public class AdsManagerTests : FrameworkTest
{
    sealed class TestAdsManager : AdsManager<TestAdsManager> { }

    /// <summary>A network unit whose ad is loaded when the test says so.</summary>
    class FakeUnit : AdsUnit
    {
        /// <summary>
        /// Set by the test to stand for a fetched ad; show sets it back to false, so a second show
        /// needs it set again.
        /// </summary>
        public bool loaded;
        /// <summary>
        /// Counts requests per unit, which reveals the units the manager tried and found without an
        /// ad.
        /// </summary>
        public int requests;
        public override eCom comType => eCom.AdMob;
        public override eUnit unitType => eUnit.Reward;
        public override bool isLoaded() => loaded;
        public override void request() { base.request(); requests++; }
        public override bool show(AdsShowCallback? callback)
        {
            base.show(callback);
            loaded = false;
            return true;
        }
        /// <summary>
        /// Plays the network's part at the end of an ad by invoking the stored callback with the
        /// given play result; with no callback stored it does nothing.
        /// </summary>
        public void finish(eAdsPlayResult play) => m_callback?.Invoke(eAdsShowResult.Show, play);
    }

    sealed class BannerUnit : FakeUnit
    {
        public override eUnit unitType => eUnit.Banner;
    }

    readonly TestAdsManager m_manager;
    readonly List<(eAdsShowResult, eAdsPlayResult)> m_results = new();

    public AdsManagerTests()
    {
        // A reachable network is needed first, because show otherwise ends with
        // InternetNotRechable before it looks at the package.
        Application.InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Console.showTime = false;
        TestAdsManager.resetInstance();
        m_manager = TestAdsManager.instance!;
        m_manager.initialize(false);
    }

    public override void Dispose()
    {
        TestAdsManager.resetInstance();
        base.Dispose();
    }

    void Record(eAdsShowResult show, eAdsPlayResult play) => m_results.Add((show, play));

    (int package, FakeUnit a, FakeUnit b, FakeUnit c) PackageOfThree()
    {
        // Ids come from one counter, so on a fresh manager the package gets 1 and the units 2, 3
        // and 4.
        int package = m_manager.addPackage<AdsPackage>();
        var a = (FakeUnit)m_manager.getUnit(m_manager.addUnit<FakeUnit>(package, "app", "a"))!;
        var b = (FakeUnit)m_manager.getUnit(m_manager.addUnit<FakeUnit>(package, "app", "b"))!;
        var c = (FakeUnit)m_manager.getUnit(m_manager.addUnit<FakeUnit>(package, "app", "c"))!;
        return (package, a, b, c);
    }

    [Fact]
    public void Packages_and_units_share_one_id_counter_restarted_by_initialize()
    {
        int package = m_manager.addPackage<AdsPackage>();
        int first = m_manager.addUnit<FakeUnit>(package, "app", "u1");
        // Package 99 does not exist, yet the unit is still created and uses up id 3; the units
        // list of package 1 stays at the first unit.
        int second = m_manager.addUnit<FakeUnit>(99, "app", "u2");
        Assert.Equal((1, 2, 3), (package, first, second));

        var unit = m_manager.getUnit(first)!;
        Assert.Equal("FakeUnit", unit.GameObject.Name);
        Assert.Same(m_manager.Transform, unit.Transform.Parent);
        Assert.Equal(Vector3.Zero, unit.Transform.LocalPosition);
        Assert.Equal("u1", unit.unitId);
        Assert.Equal([first], m_manager.getPackage(package)!.units);
        Assert.Contains("addUnit packageUuid 1, appId app, unitId u1, name FakeUnit", Logged(LogLevel.Info));

        m_manager.initialize(true);
        Assert.True(m_manager.isNoAds);
        // The counter starts over with initialize, so the new package gets id 1 again instead of
        // 4.
        Assert.Equal(1, m_manager.addPackage<AdsPackage>());
    }

    [Fact]
    public void Show_tries_units_in_turn_starting_after_the_last_tried()
    {
        var (package, a, b, c) = PackageOfThree();
        c.loaded = true;

        m_manager.show(package, Record);
        // The index starts at 0: a and b have no ad and are each asked to request one, then c is
        // shown without a request.
        Assert.Equal((1, 1, 0), (a.requests, b.requests, c.requests));
        Assert.True(c.isShowing());
        Assert.True(m_manager.isShowing());
        // The index moves on after each try and wraps round: 0, 1, 2, then back to 0.
        Assert.Equal(0, m_manager.getPackage(package)!.curShowIndex);
        Assert.Empty(m_results);

        c.finish(eAdsPlayResult.Done);
        Assert.Equal([(eAdsShowResult.Show, eAdsPlayResult.Done)], m_results);
        Assert.False(m_manager.isShowing());

        // Next show starts at A again; only B has an ad now.
        b.loaded = true;
        m_manager.show(package, Record);
        // Starting at 0 again, a gets its second request and b is shown, so the index stops at 2
        // and c is not touched.
        Assert.Equal((2, 1, 0), (a.requests, b.requests, c.requests));
        Assert.True(b.isShowing());
        Assert.Equal(2, m_manager.getPackage(package)!.curShowIndex);
    }

    [Fact]
    public void Without_a_loaded_ad_every_unit_is_asked_once_and_the_show_is_exhausted()
    {
        var (package, a, b, c) = PackageOfThree();
        // Moves the start to unit b, so the tries run b, c, a and the index comes back to 1 after
        // a full round.
        m_manager.getPackage(package)!.nextShowIndex();

        m_manager.show(package, Record);

        Assert.Equal([(eAdsShowResult.Exhausted, eAdsPlayResult.None)], m_results);
        Assert.Equal((1, 1, 1), (a.requests, b.requests, c.requests));
        Assert.Equal(1, m_manager.getPackage(package)!.curShowIndex);
        Assert.Equal(3, Logged(LogLevel.Info).Count(l => l == "Ads is not loaded AdMob, Reward"));
    }

    [Fact]
    public void Early_results_touch_no_unit()
    {
        var (package, a, _, _) = PackageOfThree();
        a.loaded = true;

        Application.InternetReachability = NetworkReachability.NotReachable;
        m_manager.show(package, Record);
        Application.InternetReachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        m_manager.show(12345, Record);
        // A null callback must be tolerated; this show adds no result, which is why three calls
        // leave two entries.
        m_manager.show(12345, null);

        Assert.Equal([(eAdsShowResult.InternetNotRechable, eAdsPlayResult.None), (eAdsShowResult.InvalidPackage, eAdsPlayResult.None)], m_results);
        Assert.False(a.isShowing());
        Assert.Equal(0, a.requests);
        // Neither failure moves the index, so the next valid show would still begin with unit a.
        Assert.Equal(0, m_manager.getPackage(package)!.curShowIndex);
    }

    [Fact]
    public void Unit_without_a_network_never_shows()
    {
        int package = m_manager.addPackage<AdsPackage>();
        int id = m_manager.addUnit<AdsUnit>(package, null, null);

        m_manager.show(package, Record);
        m_manager.request(id);

        Assert.Equal([(eAdsShowResult.Exhausted, eAdsPlayResult.None)], m_results);
        // One request comes from show finding no ad, the other from the direct call by id.
        Assert.Equal(2, Logged(LogLevel.Info).Count(l => l == "Ads Request None, None"));
        Assert.Null(m_manager.getUnit<AdsUnit>(AdsUnit.eCom.AdMob, AdsUnit.eUnit.Reward));
    }

    [Fact]
    public void Caller_hears_the_end_before_the_unit_clears_its_showing_flag()
    {
        var (package, a, _, _) = PackageOfThree();
        a.loaded = true;
        bool showingWhenTold = false;
        // Reads the flag from inside the callback, which fixes the order: the caller is told first
        // and the flag drops afterwards. Code in a callback must therefore expect isShowing to be
        // true still.
        m_manager.show(package, (_, _) => showingWhenTold = a.isShowing());
        a.finish(eAdsPlayResult.Stop);
        Assert.True(showingWhenTold);
        Assert.False(a.isShowing());

        // Shown without a callback, the unit stays showing until a subclass clears it.
        a.loaded = true;
        Assert.True(a.show(null));
        a.finish(eAdsPlayResult.Done);
        Assert.True(a.isShowing());
    }

    [Fact]
    public void Lookup_by_network_and_kind_and_dispose()
    {
        int package = m_manager.addPackage<AdsPackage>();
        m_manager.addUnit<FakeUnit>(package, "app", "reward");
        int banner = m_manager.addUnit<BannerUnit>(package, "app", "banner");

        Assert.Same(m_manager.getUnit(banner), m_manager.getUnit<BannerUnit>(AdsUnit.eCom.AdMob, AdsUnit.eUnit.Banner));
        Assert.Equal("reward", m_manager.getUnit<FakeUnit>(AdsUnit.eCom.AdMob, AdsUnit.eUnit.Reward)!.unitId);
        // Network, kind and type must all fit: the AdMob reward unit here is a FakeUnit and not a
        // BannerUnit, so the result is null.
        Assert.Null(m_manager.getUnit<BannerUnit>(AdsUnit.eCom.AdMob, AdsUnit.eUnit.Reward));

        m_manager.Dispose();
        Assert.Null(m_manager.getUnit(banner));
        Assert.Null(m_manager.getPackage(package));
        // After Dispose the old id counts as unknown, so show reports InvalidPackage instead of
        // throwing.
        m_manager.show(package, Record);
        Assert.Equal([(eAdsShowResult.InvalidPackage, eAdsPlayResult.None)], m_results);
    }
}
