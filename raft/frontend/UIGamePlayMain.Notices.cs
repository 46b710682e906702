using Harbor.Shell;

namespace Q207;

// Notices, the important-notice line, the damage flash and the death window with its two answers.
public sealed partial class UIGamePlayMain
{
    public void API_ShowNotification(string text) => ShowNotification(text);

    public void API_HideNotification() => HideNotification();

    /// <summary>
    /// Shows the notice at once and hides it 0.2 s per character later, in game time (it stays while time stands
    /// still). The box takes no presses: whatever lies under it gets them, and a press inside it also hides it.
    /// </summary>
    public void ShowNotification(string text)
    {
        text ??= "";
        Log.Info(NoticePrefix + text);
        HideNotification();
        SetActive(NotificationBox, true);
        var box = NotificationBoxImage;
        if (box != null)
        {
            box.CrossFadeAlpha(1f, 0f, true);
            box.RaycastTarget = false;
        }
        if (NotificationText != null)
        {
            NotificationText.CrossFadeAlpha(1f, 0f, true);
            NotificationText.Value = text;
        }
        Invoke(nameof(HideNotification), text.Length * 0.2f);
    }

    /// <summary>Fades the box out over 1 s.</summary>
    public void HideNotification()
    {
        var box = NotificationBoxImage;
        if (box != null) box.CrossFadeAlpha(0f, 1f, true);
        if (NotificationText != null) NotificationText.CrossFadeAlpha(0f, 1f, true);
        CancelInvoke(nameof(HideNotification));
    }

    /// <summary>Whether a notice is up (its hide is still scheduled).</summary>
    public bool isNotificationShown => IsInvoking(nameof(HideNotification));

    Image? NotificationBoxImage => NotificationBox != null ? NotificationBox.GetComponent<Image>() : null;

    /// <summary>A press that begins inside the shown notice hides it; the press itself goes on to what lies under it.</summary>
    void HideNoticeOnPressInside()
    {
        if (!isNotificationShown || NotificationBox == null || !NotificationBox.ActiveInHierarchy) return;
        Vector2 at;
        if (Input.GetMouseButtonDown(0)) at = new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
        else if (PrimaryTouchBegan()) at = Input.GetTouch(0).Position;
        else return;
        var rect = NotificationBox.GetComponent<RectTransform>();
        if (rect != null && RectTransformUtility.RectangleContainsScreenPoint(rect, at)) HideNotification();
    }

    /// <summary>The text in upper case, at full opacity, fading out over 5 s.</summary>
    public void ShowImportantNotification(string text)
    {
        if (SharkDestroyingNotif == null) return;
        Log.Info(NoticePrefix + text);
        SharkDestroyingNotif.Value = (text ?? "").ToUpperInvariant();
        SharkDestroyingNotif.CrossFadeAlpha(1f, 0f, true);
        SharkDestroyingNotif.CrossFadeAlpha(0f, 5f, true);
    }

    public void OnSharkAttackingRaft() => ShowImportantNotification(T("The shark started attacking your raft!", "鲨鱼开始攻击你的筏子!"));

    /// <summary>Opaque white at once, fading out over 2 s.</summary>
    public void OnTakeDamage()
    {
        if (FullScreenDamage == null) return;
        FullScreenDamage.Color = Color.White;
        FullScreenDamage.CrossFadeAlpha(1f, 0f, true);
        FullScreenDamage.CrossFadeAlpha(0f, 2f, true);
    }

    /// <summary>The revoke-death window: the HUD hides and the engine's time stops until an answer.</summary>
    public void OnPreKilled()
    {
        SetActive(RevokeDeathWindow, true);
        var inventoryUi = UIInventory.Singleton;
        if (inventoryUi != null) inventoryUi.HideAllWindows();
        SetActive(Hud, false);
        Time.TimeScale = 0f;
        var life = PlayerLifeFunctionsSystem.Singleton;
        if (RevokeWindowDeathReason != null && life != null) RevokeWindowDeathReason.Value = life.lastDeadReason.ToUpperInvariant();
        ShowNotification(T("You're dead. You can revoke your death by watching the short video, otherwise you'll lose your entire inventory!", "你已经死了。你可以撤销你的死亡，否则你会失去你的全部库存！"));
    }

    /// <summary>Yes: a rewarded video; when it pays out the player revives where they last stood dry, keeping the inventory.</summary>
    public void OnRevokeDeath_Response_Yes()
    {
        Log.Info("OnRevokeDeath_Response_Yes");
        Constant.instance.openVideo(Revoke);
    }

    void Revoke()
    {
        CloseRevokeDeathWindow();
        var maps = MapSystem.Singleton;
        if (maps != null) maps.restorePlayerNiceAfterDeath();
    }

    /// <summary>No: the death stands and the inventory is lost.</summary>
    public void OnRevokeDeath_Response_No()
    {
        CloseRevokeDeathWindow();
        var life = PlayerLifeFunctionsSystem.Singleton;
        if (life != null) life.Die();
    }

    void CloseRevokeDeathWindow()
    {
        Time.TimeScale = 1f;
        SetActive(RevokeDeathWindow, false);
        SetActive(Hud, true);
    }
}
