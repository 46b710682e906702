/*
 * Dresses this object's own skeleton in another renderer's mesh: Update hands the original to
 * UpdateMeshRenderer, which swaps the mesh, then rebuilds the bone list by looking up each source
 * bone's name with SceneSearch.Find.
 */
namespace Harbor.Side;

/// <summary>On Space, the first skinned mesh below it takes the original's mesh and its bones, matched by name below this object.</summary>
public sealed class SkinnedMeshUpdater : Behaviour
{
    public SkinnedMeshRenderer? original;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Space) && original != null) UpdateMeshRenderer(original);
    }

    public void UpdateMeshRenderer(SkinnedMeshRenderer newMeshRenderer)
    {
        var mine = GetComponentInChildren<SkinnedMeshRenderer>(true);
        if (mine == null) return;
        mine.SharedMesh = newMeshRenderer.SharedMesh;
        var bones = new Transform?[newMeshRenderer.Bones.Length];
        // Slots keep the source's order because skin weights refer to bones by index; an unmatched
        // bone leaves null in its slot instead of shifting the later ones.
        for (int i = 0; i < bones.Length; i++)
        {
            var b = newMeshRenderer.Bones[i];
            var found = b != null ? Harbor.Side.SceneSearch.Find(GameObject, b.GameObject.Name, includeInactive: true, exact: true) : null;
            bones[i] = found != null ? found.Transform : null;
        }
        mine.Bones = bones;
        Log.Info($"SkinnedMeshUpdater: '{mine.GameObject.Name}' wears '{(mine.SharedMesh != null ? mine.SharedMesh.Name : "")}'");
    }
}
