namespace Harbor.Side;

/// <summary>Depth-first searches below an object, root first, that the sandbox scripts share.</summary>
public static class SceneSearch
{
    /// <summary>The first object among root and its descendants whose name contains (or, exact, equals) name.</summary>
    public static GameObject? Find(GameObject? root, string name, bool includeInactive, bool exact = false)
    {
        if (root == null) return null;
        if (!includeInactive && !root.ActiveInHierarchy) return null;
        if (exact ? root.Name == name : root.Name.Contains(name, StringComparison.Ordinal)) return root;
        var t = root.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var found = Find(t.GetChild(i).GameObject, name, includeInactive, exact);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>One rag-doll bone: drag (when given), kinematic flag, and its capsule and sphere colliders solid or triggers.</summary>
    public static void SetBone(GameObject? bone, bool kinematic, bool trigger, float? drag = null)
    {
        if (bone == null) return;
        var rb = bone.GetComponent<Rigidbody>();
        if (rb != null)
        {
            if (drag is float d) rb.Drag = d;
            rb.IsKinematic = kinematic;
        }
        var capsule = bone.GetComponent<CapsuleCollider>();
        if (capsule != null) capsule.IsTrigger = trigger;
        var sphere = bone.GetComponent<SphereCollider>();
        if (sphere != null) sphere.IsTrigger = trigger;
    }

    /// <summary>The rag doll's limb bones, in the order the set-up visits them.</summary>
    public static readonly string[] Limbs =
        ["Head", "LeftUpLeg", "LeftLeg", "LeftFoot", "RightUpLeg", "RightLeg", "RightFoot", "LeftArm", "LeftForeArm", "RightArm", "RightForeArm"];
}
