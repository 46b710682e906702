namespace Harbor.Engine;

// Materials of a renderer: the shared ones as assigned, and copies of its own made on first use.
public abstract partial class Renderer
{
    [SerializeField] Material?[] m_materials = [];
    [NonSerialized] MaterialPropertyBlock? m_block;
    /// <summary>Grows whenever a material slot is assigned or copied for this renderer.</summary>
    [NonSerialized] internal int m_materialChanges;

    /// <summary>The first material as assigned, shared with whoever else uses it. Setting it makes no copy.</summary>
    public Material? SharedMaterial
    {
        get => m_materials.Length > 0 && m_materials[0] ? m_materials[0] : null;
        set => SetSlot(0, value);
    }

    /// <summary>
    /// The renderer's own first material. The first read replaces a shared material by a copy named
    /// "name (Instance)" that only this renderer uses; later reads return that copy. Setting it assigns without copying,
    /// like <see cref="SharedMaterial"/>; the next read copies what was assigned unless this renderer made it.
    /// Null while no material is set.
    /// </summary>
    public Material? Material
    {
        get => OwnSlot(0);
        set => SetSlot(0, value);
    }

    /// <summary>A new array of the assigned materials.</summary>
    public Material?[] SharedMaterials
    {
        get
        {
            var copy = new Material?[m_materials.Length];
            for (int i = 0; i < copy.Length; i++) copy[i] = m_materials[i] ? m_materials[i] : null;
            return copy;
        }
        set
        {
            m_materials = value is null ? [] : (Material?[])value.Clone();
            MaterialsChanged();
        }
    }

    /// <summary>A new array of the renderer's own materials, copying each shared one first (as <see cref="Material"/> does).</summary>
    public Material?[] Materials
    {
        get
        {
            var result = new Material?[m_materials.Length];
            for (int i = 0; i < result.Length; i++) result[i] = OwnSlot(i);
            return result;
        }
        set => SharedMaterials = value;
    }

    public int MaterialCount => m_materials.Length;

    /// <summary>The material a drawer uses for a sub-mesh (the last one for sub-meshes beyond the list), without copying.</summary>
    public Material? MaterialForDrawing(int subMesh)
    {
        if (m_materials.Length == 0) return null;
        var m = m_materials[Math.Min(subMesh, m_materials.Length - 1)];
        return m ? m : null;
    }

    /// <summary>Values drawn on top of the materials for this renderer only; null clears them. The block is copied.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? block)
    {
        BatchTouched();
        if (block is null || block.IsEmpty) { m_block = null; return; }
        m_block ??= new MaterialPropertyBlock();
        m_block.CopyFrom(block);
    }

    /// <summary>Fills the given block with this renderer's values (empty when it has none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock block)
    {
        if (m_block is null) block.Clear();
        else block.CopyFrom(m_block);
    }

    public bool HasPropertyBlock => m_block is not null;

    /// <summary>The renderer's block for drawers (null when it has none).</summary>
    public MaterialPropertyBlock? PropertyBlock => m_block;

    void MaterialsChanged()
    {
        m_materialChanges++;
        BatchTouched();
    }

    Material? OwnSlot(int i)
    {
        if (i >= m_materials.Length) return null;
        var m = m_materials[i];
        if (!m) return null;
        if (m!.m_owner == this) return m;
        var copy = new Material(m) { Name = m.Name + " (Instance)", m_owner = this };
        m_materials[i] = copy;
        MaterialsChanged();
        return copy;
    }

    void SetSlot(int i, Material? m)
    {
        if (m_materials.Length <= i)
        {
            if (m == null) return;
            Array.Resize(ref m_materials, i + 1);
        }
        m_materials[i] = m;
        MaterialsChanged();
    }
}
