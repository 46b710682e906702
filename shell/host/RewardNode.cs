namespace Harbor.Shell;

/// <summary>The object the host activity sends its answers to, by name; it lives from its creation to the end of the process.</summary>
public sealed class RewardNode : Behaviour
{
    public const string ObjectName = "RewardNode";

    // Kept from waking on: a launch can leave the scene that made it before its first frame.
    protected override void Awake() => DontDestroyOnLoad(GameObject);

    /// <summary>The host paid out a rewarded video.</summary>
    public void RewardSuccess()
    {
        Log.Info("RewardSuccess");
        var bridge = Constant.registered;
        if (bridge != null) bridge!.onRewardSuccess();
    }

    /// <summary>The host confirmed a payment; a product number, when the host sends one, must be the pending order's.</summary>
    public void buySuccess(string? product)
    {
        Log.Info("buySuccess");
        var bridge = Constant.registered;
        if (bridge != null) bridge!.onBuySuccess(product);
    }

    /// <summary>The host re-delivers an order that was paid but not granted: marks it in the preferences.</summary>
    public void budan(string text)
    {
        text ??= "";
        Log.Info("budan" + text);
        Preferences.SetInt("budan" + text, 1);
    }
}
