namespace Harbor.Side;

/// <summary>
/// Whenever enabled: every mesh renderer of the scene stops casting and receiving shadows and every material of
/// every renderer gets its instancing flag on (a flag this renderer keeps but does not act on). The flag goes on the
/// shared materials: per-renderer copies would change nothing but split the town's batches.
/// </summary>
public sealed class Object_Optimize : MonoBehaviour
{
    protected override void OnEnable()
    {
        foreach (var r in FindObjectsOfType<MeshRenderer>())
        {
            r.ShadowCastingMode = ShadowCastingMode.Off;
            r.ReceiveShadows = false;
        }
        foreach (var r in FindObjectsOfType<Renderer>())
            foreach (var m in r.SharedMaterials)
                if (m != null && !m.EnableInstancing) m.EnableInstancing = true;
        Log.Info("完成设置");
    }
}
