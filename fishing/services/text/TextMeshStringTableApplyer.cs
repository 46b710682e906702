namespace Harbor.Fishing;

/// <summary>Writes a String table text into its object's 3D text when it starts.</summary>
public sealed class TextMeshStringTableApplyer : MonoBehaviour
{
    public int m_stringId;

    protected override void Start()
    {
        var mesh = GetComponent<TextMesh>();
        Korvu.Console.assert(mesh != null, "TextMeshStringTableApplyer {0}: no 3D text", Name);
        if (mesh != null) mesh.Text = StringHelper.get(m_stringId);
    }
}
