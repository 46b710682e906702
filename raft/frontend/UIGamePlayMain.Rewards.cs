/*
 * Runs the small pop-up windows of the game interface and what their buttons pay out or charge.
 * Most pairs of methods just show or hide a window object, some also reporting a new host state,
 * while the rest move gold through Main and apply effects through the singletons for player life,
 * core gameplay and weather. Values pass between calls in fields: the slider handler leaves the
 * hours that a later sleep request charges and applies, and the daily window's refresh picks the
 * item that a later claim pays. Two timed effects, the shark pauses and the rating window's
 * closing, run through delayed calls by method name.
 */
using System.Globalization;
using Harbor.Shell;

namespace Q207;

// The small windows: sleep, daily rewards, gold extras, free gold and the reward videos, rating, premium maps,
// image preview, invitation and credits.
public sealed partial class UIGamePlayMain
{
    public const string RatedVersionKey = "rated_ver";
    public const float MinSecsToShowNextRewardedAd = 100f;
    /// <summary>
    /// Length of both shark pauses bought with gold, the one for the player and the one for the
    /// raft.
    /// </summary>
    const float SharkFreeSeconds = 60f;

    public GameObject? SleepingWindow;
    public Slider? SleepingTimeSlider;
    public Text? SleepingTxtTime;
    public Text? SleepingTxtPriceGold;
    /// <summary>
    /// Hours to sleep and, at the same time, the price in gold. The slider handler keeps it within
    /// 1 to 24, and it must be set before RequestSleep runs.
    /// </summary>
    public int sleepingTime = 1;

    public GameObject? DailyRewardsWindow;
    public DailyRewardItem[] DailyRewards = [];
    /// <summary>
    /// The item a claim pays. ProcessDailyRewards sets it only while today is unclaimed and does
    /// not clear it afterwards, so a non-null value alone does not mean that a reward is due.
    /// </summary>
    public DailyRewardItem? TodayDailyRewardItem;
    public Button? ClaimRewardButton;
    public GameObject[] ElementsToShowBeforeClaimed = [];
    public GameObject[] ElementsToShowAfterClaimed = [];
    public int GoldForDailyReward;

    public GameObject? Window_GoldPurchables;
    /// <summary>
    /// Follows the gold window's open and close methods and is the sole input of
    /// IsAnyImportantWindowOpen, so the window should be toggled through those methods and not
    /// directly.
    /// </summary>
    public bool IsGoldPurchableWindow;

    /// <summary>
    /// Real seconds since startup at the latest free gold grant; it means something only once
    /// m_freeGoldGranted is true.
    /// </summary>
    public float lastRewardedAdTime;
    // Set by the first grant, so a grant at the very start of the run still starts the cool-down.
    [NonSerialized] bool m_freeGoldGranted;

    public GameObject? Window_GameRating;
    public Image[] RatingStars = [];
    /// <summary>
    /// Carries the verdict of the last star pressed to the delayed CloseRatingWindow, which opens
    /// the store page when it is true.
    /// </summary>
    public bool allowRating;

    public GameObject? PremiumMapWindow;
    public StreamableImage[] streamableImagesToFetch = [];
    public GameObject? ImagePreviewWin;
    public RawImage? ImagePreviewTex;
    public GameObject? FBInviteWindow;
    public GameObject? CreditsWindow;

    static readonly Color StarDim = new Color32(122, 106, 65, 255);
    static readonly Color StarLit = new Color32(255, 185, 0, 255);

    static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    // ---- sleep ----

    /// <summary>The bed's button: the sleep window at 1 hour.</summary>
    public void ShowSleepingWindow()
    {
        Constant.instance.changeState(HostState.RaftSleeping);
        SetActive(SleepingWindow, true);
        if (SleepingTimeSlider != null) SleepingTimeSlider.Value = 0f;
        // Called directly so that the hours and both labels are reset even when no slider is
        // assigned.
        OnSleepingTimeSliderChanged(0f);
    }

    public void HideSleepingWindow() => SetActive(SleepingWindow, false);

    /// <summary>1 hour at 0, 24 hours at 1; 1 gold an hour.</summary>
    public void OnSleepingTimeSliderChanged(float frac)
    {
        // NaN would pass through the clamp unchanged, so a non-finite fraction counts as 0, which
        // gives 1 hour.
        if (!float.IsFinite(frac)) frac = 0f;
        // The cast drops the fraction: 0.5 gives 12.5 and so 12 hours, and 24 is reached only at
        // the very end of the slider.
        sleepingTime = (int)(Math.Clamp(frac, 0f, 1f) * 23f + 1f);
        if (SleepingTxtTime != null) SleepingTxtTime.Value = Num(sleepingTime) + " h";
        if (SleepingTxtPriceGold != null) SleepingTxtPriceGold.Value = "-" + Num(sleepingTime) + T(" Gold", " 黄金");
    }

    /// <summary>0 pays 1 gold an hour, 1 sleeps for nothing, anything else does nothing.</summary>
    public void RequestSleep(int paymentMethod)
    {
        if (paymentMethod == 0)
        {
            // The hours are the price, and sleep starts only when TryTakeGold reports success.
            if (Main.TryTakeGold(sleepingTime)) StartSleeping();
        }
        else if (paymentMethod == 1)
        {
            Log.Info("RequestSleep");
            StartSleeping();
        }
    }

    /// <summary>The paid sleep, as the window's button calls it.</summary>
    public void RequestPaidSleep() => RequestSleep(0);

    void StartSleeping()
    {
        var sky = Sky;
        // The clock wraps at midnight and loses its minutes: 5 hours of sleep from 22.7 gives (5 +
        // 22) % 24 = 3.
        if (sky != null) sky.Hour = (sleepingTime + (int)sky.Hour) % 24;
        ShowNotification(T("You slept for " + Num(sleepingTime) + " hours.", "你睡了 " + Num(sleepingTime) + " 小时."));
        HideSleepingWindow();
        var life = PlayerLifeFunctionsSystem.Singleton;
        // The hours slept are also the amount of health added, so a longer sleep heals more.
        if (life != null) life.addHealth(sleepingTime);
    }

    static TimeOfDaySky? Sky => CoreGameplay.Singleton != null ? CoreGameplay.Singleton.sky : null;

    // ---- daily rewards ----

    public void ShowDailyRewardsWindow()
    {
        Constant.instance.changeState(HostState.RaftDailyRewards);
        // Refreshed before the window appears, which also selects the item that ClaimReward will
        // pay.
        ProcessDailyRewards();
        SetActive(DailyRewardsWindow, true);
    }

    public void HideDailyRewardsWindow()
    {
        Constant.instance.changeState(HostState.RaftDailyRewardsClosed);
        SetActive(DailyRewardsWindow, false);
    }

    /// <summary>Whether the last claim was on today's day of the month (month and year are not compared).</summary>
    public static bool IsRewardClaimedToday() => Main.GetLastRewardMonthDay() == Time.Now.Day;

    /// <summary>Checks the claimed days, dims the later ones and offers today's when it is not claimed yet.</summary>
    public void ProcessDailyRewards()
    {
        bool claimed = IsRewardClaimedToday();
        // A negative stored count is treated as 0, since % would otherwise give a negative day.
        int n = Math.Max(0, Main.GetLastRewardDayNum());
        // b is the day to mark within a cycle of five. With 2 claims and today still open it is 3:
        // days 1 and 2 are checked, 3 is offered, later ones are dimmed. After 5 claims an open
        // day gives 5 % 5 + 1 = 1, so the cycle starts over.
        int b = claimed ? n % 5 : n % 5 + 1;
        foreach (var item in DailyRewards)
        {
            if (item == null) continue;
            var group = item.GetComponent<CanvasGroup>();
            // Full opacity is restored first because an earlier pass may have dimmed this same
            // item to 0.6.
            if (group != null) group.Alpha = 1f;
            if (item.day < b) SetActive(item.Checkmark, true);
            else if (item.day == b)
            {
                SetActive(item.Checkmark, claimed);
                if (!claimed) TodayDailyRewardItem = item;
            }
            else
            {
                SetActive(item.Checkmark, false);
                if (group != null) group.Alpha = 0.6f;
            }
            if (item.TxtAmount != null) item.TxtAmount.Value = Num(item.amount) + " C";
            if (item.TxtDay != null) item.TxtDay.Value = T("DAY ", "第 ") + Num(item.day) + T("", " 天");
        }
        if (ClaimRewardButton != null) ClaimRewardButton.Interactable = !claimed;
        foreach (var o in ElementsToShowBeforeClaimed) SetActive(o, !claimed);
        foreach (var o in ElementsToShowAfterClaimed) SetActive(o, claimed);
    }

    /// <summary>Gives today's gold and counts the claim.</summary>
    public void ClaimReward()
    {
        // Stays null until ProcessDailyRewards has found an item for an unclaimed day, so a claim
        // before that does nothing.
        if (TodayDailyRewardItem == null) return;
        // The button is the guard against a second claim; a call past it must not pay twice either.
        if (IsRewardClaimedToday())
        {
            Log.Info("ClaimReward: today's reward is already claimed");
            return;
        }
        GoldForDailyReward = TodayDailyRewardItem.amount;
        Log.Info("ClaimReward");
        Main.GiveGold(GoldForDailyReward);
        ShowNotification(T("You have received your DAILY REWARD, come back tomorrow to grab a more valuable one!", "你已经收到了你每天的奖励，明天再来拿一个更有价值的！"));
        Main.SetRewardDayNum();
        // Storing the day of the month is what makes IsRewardClaimedToday true. Both stores must
        // precede the refresh below, which reads them back to check the item and disable the
        // button.
        Main.SetRewardMonthDay(Time.Now.Day);
        ProcessDailyRewards();
    }

    // ---- gold extras ----

    public void OpenGoldPurchables()
    {
        Constant.instance.changeState(HostState.RaftGoldPurchases);
        SetActive(Window_GoldPurchables, true);
        IsGoldPurchableWindow = true;
    }

    public void CloseGoldPurchables()
    {
        SetActive(Window_GoldPurchables, false);
        IsGoldPurchableWindow = false;
    }

    /// <summary>
    /// Only the gold window counts here; the sleep, rewards, rating and other windows do not affect
    /// the answer.
    /// </summary>
    public bool IsAnyImportantWindowOpen() => IsGoldPurchableWindow;

    /// <summary>Takes the extra's price and applies it.</summary>
    public void RequestPurchaseForGold(UIExtrasItem item)
    {
        // Payment comes first, and a failed one leaves without any effect or notice.
        if (item == null || !Main.TryTakeGold(item.Amount)) return;
        var life = PlayerLifeFunctionsSystem.Singleton;
        var core = CoreGameplay.Singleton;
        var weather = WeatherSystem.Singleton;
        switch (item.PurchType)
        {
            case PurchaseForGold.SetNight:
                if (Sky != null) Sky.Hour = 18f;
                break;
            case PurchaseForGold.SetDay:
                if (Sky != null) Sky.Hour = 6f;
                break;
            case PurchaseForGold.FullFood:
                if (life != null) life.addFood(1000f);
                break;
            case PurchaseForGold.FullWater:
                if (life != null) life.addDrink(1000f);
                break;
            case PurchaseForGold.FullHealth:
                if (life != null) life.addHealth(1000f);
                break;
            case PurchaseForGold.DisableSharkAttackPlayer:
                if (core != null) core.IsSharkAttackPlayerDisabled = true;
                // The pause ends through a delayed call in game time, so it does not run down
                // while the time scale is 0. The target is found by its name, hence nameof.
                Invoke(nameof(BackupSharkAttackTime_Player), SharkFreeSeconds);
                break;
            case PurchaseForGold.DisableSharkAttackRaft:
                if (core != null) core.IsSharkAttackRaftDisabled = true;
                Invoke(nameof(BackupSharkAttackTime_Raft), SharkFreeSeconds);
                break;
            case PurchaseForGold.SetClearSky:
                if (weather != null) weather.SetClearSky();
                break;
            case PurchaseForGold.SetVeryFoggyWeather:
                if (weather != null) weather.SetVeryFoggy();
                break;
            case PurchaseForGold.SetMediumFoggyWeather:
                if (weather != null) weather.SetMediumFoggy();
                break;
        }
        ShowNotification(T("Purchase completed!", "购买完成!"));
    }

    public void BackupSharkAttackTime_Player()
    {
        var core = CoreGameplay.Singleton;
        if (core != null) core.IsSharkAttackPlayerDisabled = false;
    }

    public void BackupSharkAttackTime_Raft()
    {
        var core = CoreGameplay.Singleton;
        if (core != null) core.IsSharkAttackRaftDisabled = false;
    }

    // ---- free gold and reward videos ----

    /// <summary>2 gold, at most once per 100 s of real time.</summary>
    public void TryRewardedAdForFreeGold()
    {
        // Real time keeps running while the game's time is stopped, so the wait goes on during a
        // pause.
        float now = Time.RealtimeSinceStartup;
        if (m_freeGoldGranted && now - lastRewardedAdTime < MinSecsToShowNextRewardedAd)
        {
            // Whole seconds left, rounded down: a grant at 250 s and a call at 290.5 s leave 59.5,
            // shown as 59. A refused call does not move the start of the wait.
            int r = (int)(MinSecsToShowNextRewardedAd - (now - lastRewardedAdTime));
            ShowNotification(T("The next reward video for FREE GOLD can be displayed in " + Num(r) + " sec.", "免费黄金的下一个奖励在" + Num(r) + " 秒后."));
            return;
        }
        Log.Info("TryRewardedAdForFreeGold");
        // The gold is given directly here, without going through openVideo as the water and food
        // rewards do.
        Main.GiveGold(2);
        lastRewardedAdTime = now;
        m_freeGoldGranted = true;
    }

    /// <summary>
    /// The drink is added by the callback handed to openVideo, not by this method. The life system
    /// is looked up inside it, so the one present at that moment is used.
    /// </summary>
    public void rewardWater() => Constant.instance.openVideo(() =>
    {
        var life = PlayerLifeFunctionsSystem.Singleton;
        if (life != null) life.addDrink(1000f);
    });

    public void rewardFood() => Constant.instance.openVideo(() =>
    {
        var life = PlayerLifeFunctionsSystem.Singleton;
        if (life != null) life.addFood(1000f);
    });

    // ---- rating ----

    public void ShowRatingWindow()
    {
        FadeRatingStars();
        SetActive(Window_GameRating, true);
    }

    public void HideRatingWindow() => SetActive(Window_GameRating, false);

    void FadeRatingStars()
    {
        foreach (var star in RatingStars)
            if (star != null) star.Color = StarDim;
    }

    /// <summary>Lights stars 1 to <paramref name="starId"/>; more than 3 opens the store page as the window closes half a second later.</summary>
    public void Rating_OnPointerDownOnStar(int starId)
    {
        // Dims the whole row first, so that pressing a lower star after a higher one leaves no
        // extra stars lit.
        FadeRatingStars();
        for (int i = 0; i < starId && i < RatingStars.Length; i++)
            if (RatingStars[i] != null) RatingStars[i].Color = StarLit;
        // Star 4 lights the first four images and sets this to true; star 3 leaves it false, and
        // the window then closes without a page.
        allowRating = starId > 3;
        Invoke(nameof(CloseRatingWindow), 0.5f);
    }

    public void CloseRatingWindow()
    {
        // Several stars pressed within the half second each schedule a close; the first to run
        // cancels the others, so the page opens and the thanks appear once.
        CancelInvoke(nameof(CloseRatingWindow));
        if (allowRating) OpenPage(RaftSettings.Current.storePageLink, "store");
        HideRatingWindow();
        ShowNotification("Thank you for your feedback!");
        Preferences.SetString(RatedVersionKey, Application.Version);
    }

    /// <summary>Opens a page through the engine; with no link set there is nothing to open.</summary>
    static void OpenPage(string? link, string what)
    {
        // The second argument only names the page in the log.
        if (string.IsNullOrWhiteSpace(link)) Log.Info("Raft: no " + what + " page link is set");
        else Application.OpenURL(link);
    }

    // ---- premium maps, image preview, invitation, credits ----

    /// <summary>Shows the window; each picture fetches itself unless it has one.</summary>
    public void ShowPremiumMapsWindow()
    {
        SetActive(PremiumMapWindow, true);
        foreach (var image in streamableImagesToFetch)
            if (image != null) image.OnShow();
    }

    public void HidePremiumMapsWindow() => SetActive(PremiumMapWindow, false);

    public void ShowImagePreviewWindow(RawImage image)
    {
        // An image that has no texture yet opens nothing, so the preview never comes up empty
        // through a missing picture.
        if (image == null || image.Texture == null) return;
        if (ImagePreviewTex != null) ImagePreviewTex.Texture = image.Texture;
        SetActive(ImagePreviewWin, true);
    }

    public void ClsoeImagePreviewWindow() => SetActive(ImagePreviewWin, false);

    public void OpenFBInviteFriendsWindow() => SetActive(FBInviteWindow, true);

    public void CloseFBInviteFriendsWindow() => SetActive(FBInviteWindow, false);

    public void LikeFB() => OpenPage(RaftSettings.Current.socialPageLink, "social");

    public void CREDITS_HideCreditsWindow() => SetActive(CreditsWindow, false);

    // Kept without effect.
    public void CREDITS_ShowCreditWindow() { }

    public void BuyBuyableMap() { }

    public void OpenInvitingFriendsDialog() { }

    public void ShareFeedShare() { }

    public void updateLocalNotificationsSystem() { }

    public void doBreathing() { }

    public void OnQuitCallback() { }
}
