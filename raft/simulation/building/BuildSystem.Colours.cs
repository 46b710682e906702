namespace Q207;

/// <summary>
/// Tinting: the ghost's materials, and placed elements and stations the axe aims at, coloured on copies of their own
/// and given their template's materials back afterwards.
/// </summary>
public partial class BuildSystem
{
    public const string SelectedPrefix = "SELECTED";

    public static Material convertMaterialToSelected(Material m) => new(m) { Name = SelectedPrefix + m.Name };

    public static void convertMaterialsToSelected(Renderer r)
    {
        var shared = r.SharedMaterials;
        for (int i = 0; i < shared.Length; i++)
            if (shared[i] != null) shared[i] = convertMaterialToSelected(shared[i]!);
        r.SharedMaterials = shared;
    }

    /// <summary>Sets the colour of every material of the object's renderers (its own, else its direct children's).</summary>
    public static void setMaterialColors(GameObject go, Color c)
    {
        foreach (var r in coloured(go))
            foreach (var m in r.SharedMaterials)
                if (m != null) m!.Color = c;
    }

    /// <summary>The object's own renderer, else the renderers of its direct children.</summary>
    static List<Renderer> coloured(GameObject go)
    {
        var list = new List<Renderer>();
        var own = go.GetComponent<Renderer>();
        if (own != null)
        {
            list.Add(own!);
            return list;
        }
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            var r = go.Transform.GetChild(i).GetComponent<Renderer>();
            if (r != null) list.Add(r!);
        }
        return list;
    }

    /// <summary>The template of a placed element (by kind) or station (by the part it carries), else null.</summary>
    public GameObject? findPrefabFor(GameObject go)
    {
        var element = go.GetComponent<Buildable>();
        if (element != null) return findBuildableForType(element!.type);
        var player = PlayerSystem.Singleton;
        return player != null ? player!.templateForStation(go) : null;
    }

    public Renderer? getPrefabMeshRendererForObject(GameObject go)
    {
        var template = findPrefabFor(go);
        return template != null ? template!.GetComponent<Renderer>() : null;
    }

    /// <summary>Tints an element or station on copies of its materials; nothing for objects without a template.</summary>
    public void setObjectColor(GameObject? go, Color c)
    {
        if (go == null || findPrefabFor(go!) == null) return;
        foreach (var r in coloured(go!)) convertMaterialsToSelected(r);
        setMaterialColors(go!, c);
    }

    /// <summary>Gives an element or station its template's materials back, child by child where the model is in children.</summary>
    public void restoreObjectColor(GameObject go)
    {
        var template = findPrefabFor(go);
        if (template == null)
        {
            Log.Info("restoreObjectColor: no prefab found for " + go.Name);
            return;
        }
        var own = go.GetComponent<Renderer>();
        var templateOwn = template!.GetComponent<Renderer>();
        if (templateOwn != null)
        {
            if (own != null) own!.SharedMaterials = templateOwn!.SharedMaterials;
            return;
        }
        for (int i = 0; i < go.Transform.ChildCount && i < template.Transform.ChildCount; i++)
        {
            var r = go.Transform.GetChild(i).GetComponent<Renderer>();
            var tr = template.Transform.GetChild(i).GetComponent<Renderer>();
            if (r != null && tr != null) r!.SharedMaterials = tr!.SharedMaterials;
        }
    }
}
