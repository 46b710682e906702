namespace Harbor.Side;

/// <summary>
/// The town's templates under the layout's resource paths: five road pieces, ten two-storey and eleven three-storey
/// terraces and three larger buildings. Each is built once; the layout's clones share its mesh and materials.
/// </summary>
public static class TownTemplates
{
    static TownModels.Terrace T(string wall, string trim, string roof, TownModels.Roof kind, int storeys, float door, int windows, bool bay = false, bool chimney = false, bool corner = false)
        => new(wall, trim, roof, kind, storeys, door, windows, bay, chimney, corner);

    /// <summary>The terraces in the order of <see cref="AutoCity.HousePaths"/>; the "m" ones are their mirror (door on the other side).</summary>
    static readonly TownModels.Terrace[] s_houses =
    [
        T("#b5553c", "#efe6d6", "#4b4f58", TownModels.Roof.Hip, 2, 3.5f, 4, chimney: true, corner: true),
        T("#b5553c", "#efe6d6", "#4b4f58", TownModels.Roof.Hip, 2, -3.5f, 4, chimney: true, corner: true),
        T("#c9a27a", "#f4efe4", "#6b3a2e", TownModels.Roof.Gable, 2, 3.8f, 4, bay: true),
        T("#c9a27a", "#f4efe4", "#3f4d5c", TownModels.Roof.Gable, 2, -3.8f, 4, bay: true),
        T("#e8dcc4", "#7a5c48", "#54443c", TownModels.Roof.Gable, 2, 4f, 3, chimney: true),
        T("#dcd3bd", "#4d6b58", "#3f4a3c", TownModels.Roof.Gable, 2, -4f, 3, chimney: true),
        T("#9e4a3a", "#f2ede2", "#3d4047", TownModels.Roof.Gable, 2, 0f, 4),
        T("#8c6e5a", "#f2ede2", "#3d4047", TownModels.Roof.Gable, 2, 0f, 4, bay: true),
        T("#d6c29a", "#5b4636", "#7a3b2b", TownModels.Roof.Hip, 2, 4.2f, 5),
        T("#c7b28c", "#5b4636", "#2f3f52", TownModels.Roof.Hip, 2, -4.2f, 5),
    ];

    static readonly TownModels.Terrace[] s_houses3 =
    [
        T("#a9553f", "#f1e9da", "#40444c", TownModels.Roof.Mansard, 3, 3.5f, 4, corner: true),
        T("#e2e0da", "#3d4f5c", "#5d6b74", TownModels.Roof.Flat, 3, -3.8f, 4),
        T("#e2d8c8", "#3d4f5c", "#5d6b74", TownModels.Roof.Mansard, 3, 3.8f, 4),
        T("#cfd6d9", "#2f3b44", "#5d6b74", TownModels.Roof.Flat, 3, 3.8f, 5, bay: true),
        T("#d8d2c4", "#6b3a2e", "#5d6b74", TownModels.Roof.Flat, 3, -3.8f, 5, bay: true),
        T("#e9d9b8", "#6b5442", "#4e3b32", TownModels.Roof.Gable, 3, 3.6f, 4, chimney: true),
        T("#e9d9b8", "#6b5442", "#6a3f34", TownModels.Roof.Hip, 3, -3.6f, 4, chimney: true),
        T("#bf8a6a", "#f4efe4", "#3b3f46", TownModels.Roof.Mansard, 3, 0f, 4),
        T("#a36e55", "#f4efe4", "#3b3f46", TownModels.Roof.Mansard, 3, 0f, 4, bay: true),
        T("#dfe7e3", "#4a7a6a", "#50615a", TownModels.Roof.Flat, 3, 4.5f, 3),
        T("#f0e6cf", "#8a3f36", "#8a3f36", TownModels.Roof.Hip, 3, -4.5f, 3, chimney: true),
    ];

    public static void register()
    {
        road(AutoCity.Road30Path, solids => TownModels.Street(30f, solids));
        road(AutoCity.Road60Path, solids => TownModels.Street(60f, solids));
        road(AutoCity.Road90Path, solids => TownModels.Street(90f, solids));
        road(AutoCity.CrossTPath, solids => TownModels.Crossing(tee: true, solids));
        road(AutoCity.CrossXPath, solids => TownModels.Crossing(tee: false, solids));
        for (int i = 0; i < s_houses.Length; i++) building(AutoCity.HousePaths[i], s_houses[i]);
        for (int i = 0; i < s_houses3.Length; i++) building(AutoCity.House3Paths[i], s_houses3[i]);
        solid(AutoCity.BuildingPaths[0], TownModels.Flats, new Vector3(24f, 17f, 14f));
        solid(AutoCity.BuildingPaths[1], TownModels.Tower, new Vector3(16f, 36f, 16f));
        solid(AutoCity.BuildingPaths[2], TownModels.Shops, new Vector3(26f, 8f, 12f));
    }

    static string NameOf(string path) => path[(path.LastIndexOf('/') + 1)..];

    /// <summary>
    /// A road piece template: its mesh, and a static box collider for each pavement and kerb stone on a child
    /// turned back into the piece's flat frame, so cars' wheels ride up onto them instead of passing through.
    /// </summary>
    static void road(string path, Func<List<TownModels.Solid>, Mesh> mesh)
    {
        if (Resources.HasTemplate(path)) return;
        Resources.RegisterTemplate(path, () =>
        {
            var solids = new List<TownModels.Solid>();
            var go = TownModels.Model(NameOf(path), mesh(solids));
            var kerbs = new GameObject("Kerbs");
            kerbs.Transform.SetParent(go.Transform, false);
            kerbs.Transform.LocalRotation = TownModels.FlatToRoad;
            foreach (var solid in solids)
            {
                var box = kerbs.AddComponent<BoxCollider>();
                box.Center = solid.Centre;
                box.Size = solid.Size;
            }
            return go;
        });
    }

    static void building(string path, TownModels.Terrace t)
        => solid(path, () => TownModels.House(NameOf(path), t), new Vector3(12.5f, t.Storeys * 3f + 0.4f, 10f));

    /// <summary>A building template with a static box collider over its footprint.</summary>
    static void solid(string path, Func<Mesh> mesh, Vector3 size)
    {
        if (Resources.HasTemplate(path)) return;
        Resources.RegisterTemplate(path, () =>
        {
            var go = TownModels.Model(NameOf(path), mesh());
            var box = go.AddComponent<BoxCollider>();
            box.Size = size;
            box.Center = new Vector3(0, size.Y / 2f, 0);
            return go;
        });
    }
}
