/*
 * Start fills an unassigned lock image and number text from the children "Lock" and "Num", then
 * hooks the click. A click compares levelName with the highest unlocked level, kept in the
 * preference UnlockKey, and loads the scene, offers a video or shows a tip. FixedUpdate reads the
 * same preference again, so an unlock stored here or by LevelGoal clears the lock image without a
 * direct call.
 */
using System.Globalization;

namespace Harbor.Shell;

/// <summary>
/// A numbered level button: an unlocked level loads its scene (named by the number); the next locked one can be
/// unlocked with a rewarded video when videos are offered; any other shows a host tip.
/// </summary>
public sealed class LevelSelectBtn : Behaviour
{
    public const string UnlockKey = "UnlockLevel";
    public const string CurrentKey = "Current_Level";

    public int levelName = 1;
    public GameObject? lockImg;
    public Text? buttonNum;

    protected override void Start()
    {
        if (lockImg == null)
        {
            var found = Transform.Find("Lock");
            if (found != null) lockImg = found!.GameObject;
        }
        if (buttonNum == null)
        {
            var found = Transform.Find("Num");
            if (found != null) buttonNum = found!.GameObject.GetComponent<Text>();
        }
        if (buttonNum != null) buttonNum!.Value = levelName.ToString(CultureInfo.InvariantCulture);
        if (levelName == 1)
        {
            if (lockImg != null) lockImg!.SetActive(false);
            // A missing key already reads as 1; only a stored 0 is raised, so that level 1 passes
            // the levelName <= unlocked test.
            if (Preferences.GetInt(UnlockKey, 1) == 0) Preferences.SetInt(UnlockKey, 1);
        }
        var button = GetComponent<Button>();
        if (button != null) button!.OnClick.AddListener(LoadSelectScene);
    }

    public void LoadSelectScene()
    {
        int unlocked = Preferences.GetInt(UnlockKey, 1);
        var bridge = Constant.instance;
        var controller = RewardController.Instance;
        bool rewards = controller != null && controller!.isReward;
        bool zh = LocalizationManager.GetInstance().language == LocalizationManager.chinese;
        if (levelName <= unlocked)
        {
            Scenes.Load(levelName.ToString(CultureInfo.InvariantCulture));
            Preferences.SetInt(CurrentKey, levelName);
        }
        else if (rewards && levelName == unlocked + 1)
        {
            // With 3 unlocked, only level 4 gets here; the callback stores 4, and the level itself
            // loads on a later click.
            int level = levelName;
            bridge.openVideo(() =>
            {
                Log.Info("解锁新关卡");
                Preferences.SetInt(UnlockKey, level);
            });
        }
        else if (rewards)
        {
            bridge.showTip(zh ? "请先解锁之前的关卡" : "Please unlock the previous level first");
        }
        else
        {
            bridge.showTip(zh ? "关卡还未解锁" : "Levels have not been unlocked");
        }
    }

    protected override void FixedUpdate()
    {
        if (lockImg == null) return;
        int unlocked = Preferences.GetInt(UnlockKey, 1);
        var img = lockImg!;
        // The ActiveSelf checks limit SetActive to real changes: with 3 unlocked, level 4 shows
        // its lock and level 3 hides it.
        if (unlocked < levelName && !img.ActiveSelf) img.SetActive(true);
        else if (unlocked >= levelName && img.ActiveSelf) img.SetActive(false);
    }
}
