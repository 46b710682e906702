namespace Harbor.Side;

/// <summary>Shows the decal picker's current stamp on its quad, sized by the picked decal size.</summary>
public sealed class DecalBoard : Behaviour
{
    Material? m_material;
    Texture? m_shown;

    protected override void Start()
    {
        var r = GetComponent<MeshRenderer>();
        m_material = r != null ? r.SharedMaterial : null;
    }

    protected override void Update()
    {
        if (m_material == null || ReferenceEquals(m_shown, UIScaller.current)) return;
        m_shown = UIScaller.current;
        m_material.MainTexture = UIScaller.current;
        Transform.LocalScale = new Vector3(UIScaller.DecalSize);
    }
}
