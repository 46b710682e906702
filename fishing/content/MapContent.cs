namespace Harbor.Fishing;

/// <summary>The background maps of the three maps ("Map/BgMap/BgMap_N"): far coasts that drift with the camera.</summary>
public static class MapContent
{
    public static void register()
    {
        MapArt.register();
        for (int m = 1; m <= FishFieldContent.MapCount; m++)
        {
            int map = m;
            Resources.TryRegisterTemplate("Map/BgMap/BgMap_" + map, () => buildBgMap(map));
        }
    }

    static GameObject buildBgMap(int mapId)
    {
        var go = new GameObject("BgMap_" + mapId);
        go.AddComponent<BgMap>();
        var far = layer(go.Transform, "FarCoast", MapArt.farCoast(mapId), new Vector3(0f, 0f, 4.5f), 0.85f, -98);
        far.GetComponent<SpriteRenderer>()!.Size = new Vector2(PlaySceneContent.WorldWidth, 3f);
        return go;
    }

    static GameObject layer(Transform parent, string name, string art, Vector3 position, float speedX, int order)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        var sprite = go.AddComponent<SpriteRenderer>();
        sprite.Sprite = Art.Get(art);
        sprite.SortingOrder = order;
        sprite.DrawMode = SpriteDrawMode.Tiled;
        var parallax = go.AddComponent<ParallaxObject>();
        parallax.speedX = speedX;
        parallax.speedY = 1f;
        return go;
    }
}
