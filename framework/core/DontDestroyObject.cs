namespace Korvu;

/// <summary>Keeps its object (the root of its tree) across scene loads.</summary>
public class DontDestroyObject : MonoBehaviour
{
    protected override void Awake() => DontDestroyOnLoad(GameObject);
}
