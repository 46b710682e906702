namespace Q207;

/// <summary>The system behind the store buttons.</summary>
public class MainSystem : ISystem
{
    public static MainSystem? Singleton
    {
        get => RaftState.Current.mainSystem;
        set => RaftState.Current.mainSystem = value;
    }

    public override void Init()
    {
        Singleton = this;
        IsLoaded = true;
    }

    /// <summary>Buys the button's product through the root's store handler; an unknown product does nothing.</summary>
    public void BuyIap(PurchableItem iap)
    {
        if (iap == null) return;
        var id = Iaps.ProductIdOf(iap.PurchType);
        if (id is null) return;
        var core = CoreGameplay.Singleton;
        if (core == null || core!.iaps == null)
        {
            Log.Warning("Raft: no store handler in the scene; the purchase of " + id + " is not made");
            return;
        }
        core.iaps!.BuyProductID(id);
    }
}
