namespace Korvu;

/// <summary>Options of one scene switch; games add their own fields.</summary>
public class LoadSceneData
{
    /// <summary>Synchronous switch: release unreferenced assets before loading.</summary>
    public bool isUnloadUnusedAssets = true;
}
