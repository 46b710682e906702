namespace Q207;

public partial class ItemSystem : ISystem
{
    public static ItemSystem? Singleton
    {
        get => RaftState.Current.itemSystem;
        set => RaftState.Current.itemSystem = value;
    }

    public override void Init()
    {
        Singleton = this;
        IsLoaded = true;
    }
}
