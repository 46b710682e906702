/*
 * Builds the fish, chests, fields, marks and rising texts in code and registers their builders as
 * resource templates. A map field's builder loads the fish and chest templates by path and places
 * copies of them, so those must be registered by the time it runs. Sizes, habitats and summons are
 * read from the game tables while a template is being built, with defaults where a row is missing.
 * Making the pools is a separate step, which skips pools that already exist.
 */
namespace Harbor.Fishing;

/// <summary>
/// The fish of the Fish table ("Fish/Fish_&lt;name&gt;"), the chests ("Chest/Chest_&lt;kind&gt;"), the three fishing
/// fields ("Map/FishMap/FishMap_N") with their fish, summon fish and chests, the aquarium's field and the marks
/// a fish shows when it notices the hook.
/// </summary>
public static class FishFieldContent
{
    public const int MapCount = 3;
    const string FishArtPrefix = "icon_fish_";
    const int ChestSilver = 53001, ChestGold = 53002;

    /// <summary>Body length in world units by size class (Small, Large, Big, Huge).</summary>
    static readonly float[] s_lengths = [1f, 1.1f, 1.7f, 2.5f, 3.6f];

    public static void register()
    {
        // The marks' drawings go in first because buildMark fetches them by name.
        FishFieldArt.register();
        for (int id = 1; id <= 27; id++)
        {
            // The builder captures this copy, not the loop variable, which the lambdas would
            // share: run after the loop, they would all see 28.
            int tableId = id;
            string name = "Fish_" + FishFieldArt.code(tableId);
            Resources.TryRegisterTemplate("Fish/" + name, () => buildFish(tableId, name));
        }
        Resources.TryRegisterTemplate("Chest/Chest_silver", () => buildChest(eChest.Silver, "Chest_silver"));
        Resources.TryRegisterTemplate("Chest/Chest_gold", () => buildChest(eChest.Gold, "Chest_gold"));
        for (int m = 1; m <= MapCount; m++)
        {
            // Copied for the same reason as the fish id; a shared loop variable would end at 4.
            int map = m;
            Resources.TryRegisterTemplate("Map/FishMap/FishMap_" + map, () => buildField(map));
        }
        Resources.TryRegisterTemplate(MapManager.AquariumFieldMapPath, buildAquariumField);
        Resources.TryRegisterTemplate(ePool.ExclamationEffect, () => buildMark(ePool.ExclamationEffect, FishFieldArt.Exclamation));
        Resources.TryRegisterTemplate(ePool.QuestionEffect, () => buildMark(ePool.QuestionEffect, FishFieldArt.Question));
        Resources.TryRegisterTemplate(ePool.ChestGetEffect, () => buildMark(ePool.ChestGetEffect, FishFieldArt.Sparkle));
        Resources.TryRegisterTemplate(ePool.UITriggerTextEffect, buildTriggerText);
        Resources.TryRegisterTemplate(ePool.UITriggerDontMoveTextEffect, buildDontMoveText);
    }

    /// <summary>The pools the fish, the chests and the rising texts take from, made with the Play scene.</summary>
    public static void createPools()
    {
        var pools = GamePoolManager.instance;
        if (!pools.existPool(ePool.ExclamationEffect)) pools.createPool(ePool.ExclamationEffect, 2, 8);
        if (!pools.existPool(ePool.QuestionEffect)) pools.createPool(ePool.QuestionEffect, 2, 8);
        if (!pools.existPool(ePool.ChestGetEffect)) pools.createPool(ePool.ChestGetEffect, 1, 4);
        if (!pools.existPool(ePool.UITriggerTextEffect)) pools.createPool(ePool.UITriggerTextEffect, 4, 12, true);
        if (!pools.existPool(ePool.UITriggerDontMoveTextEffect)) pools.createPool(ePool.UITriggerDontMoveTextEffect, 1, 3, true);
    }

    /// <summary>
    /// One pool per fish resource of the Fish table, which the aquarium's field takes its swimming fish from; they
    /// fill on first use and hold as many fish of one kind as the largest aquarium has slots.
    /// </summary>
    public static void createAquariumPools()
    {
        var pools = GamePoolManager.instance;
        var tables = GameTableManager.instance;
        var fishTable = tables.getTable<FishTable>(eTable.Fish);
        // Without a Fish table there is nothing to make pools for, so the call ends quietly.
        if (fishTable == null) return;
        foreach (int id in fishTable.getIds())
        {
            var fish = fishTable.getRow<FishRow>(id);
            if (fish == null) continue;
            string path = tables.getResourceFullPath(fish.resId);
            // Rows without a resource path are skipped. The check goes by file name while
            // createPool takes the full path, so the two must name the same pool for rows sharing
            // a resource to get just one.
            if (path.Length == 0 || pools.existPool(tables.getResourceFileName(fish.resId))) continue;
            pools.createPool(path, 0, AquariumPoolMax);
        }
    }

    const int AquariumPoolMax = 32;

    static FishRow? row(int tableId) => GameTableManager.instance.getRow<FishRow>(eTable.Fish, tableId);

    /// <summary>
    /// Size class as an index into s_lengths, held to 1 to 4: a row with 0 gives 1, and a missing
    /// row also gives 1. Entry 0 of s_lengths is therefore not reached through here.
    /// </summary>
    static int sizeOf(int tableId)
    {
        var r = row(tableId);
        return r != null ? Math.Clamp((int)r.eSizeType, 1, 4) : 1;
    }

    /// <summary>A fish: the drawing on a root that flips, a "head" bone at its nose and a tail-beat clip.</summary>
    static GameObject buildFish(int tableId, string name)
    {
        int size = sizeOf(tableId);
        float length = s_lengths[size];
        var go = new GameObject(name);
        var skeleton = go.AddComponent<SkeletonAnimation>();
        var root = new GameObject("Root").Transform;
        root.SetParent(go.Transform, false);
        var body = new GameObject("Body").Transform;
        body.SetParent(root, false);
        // Treats the drawing as 0.96 units long at scale 1, so size 4, 3.6 units long, gets a
        // scale of 3.75.
        float scale = length / 0.96f;
        body.LocalScale = new Vector3(scale, scale, 1f);
        var sprite = body.GameObject.AddComponent<SpriteRenderer>();
        sprite.Sprite = Art.Get(FishArtPrefix + FishFieldArt.code(tableId));
        // Smaller fish draw in front of bigger ones: size 1 gets order 14, size 4 gets 11. Chests
        // sit among them at 12.
        sprite.SortingOrder = 15 - size;
        var head = new GameObject("head").Transform;
        // The head hangs on the root rather than the body, so it follows a flip of the root but
        // takes neither the body's scale nor its tail-beat rotation. That is why its offset is
        // given in full world length.
        head.SetParent(root, false);
        head.LocalPosition = new Vector3(length * 0.42f, 0f, 0f);
        // Bigger fish beat more slowly: 0.65 s a cycle at size 1, 1.1 s at size 4.
        float beat = 0.5f + size * 0.15f;
        // The bone path must match the names of the objects made above. The clip starts and ends
        // at -4 degrees, so the loop has no jump.
        skeleton.Data = new SkeletonData(name).Add(MotionClip.Create(Fish.eAnimation.Animation)
            .On("Root/Body").Rotation(0f, -4f).Rotation(beat / 2f, 4f, Ease.InOutQuad).Rotation(beat, -4f, Ease.InOutQuad).Loop());
        var fish = go.AddComponent<Fish>();
        fish.tableId = tableId;
        fish.skeleton = skeleton;
        fish.root = root;
        fish.patrolType = Fish.ePatrolType.Random;
        // Divides the size-dependent part of three of the speeds: 1 at size 1, about 0.53 at size
        // 4. The first speed thus falls from 3.8 to about 2.28; the added constants keep big fish
        // from becoming too slow.
        float slow = 1f / (0.7f + size * 0.3f);
        fish.setSpeeds(3.2f * slow + 0.6f, 3f, 1.4f * slow + 0.3f, 1.6f, 0.8f * slow + 0.2f, 1.2f);
        fish.searchDistance = 2.6f + size * 0.4f;
        fish.biteDistance = 0.45f;
        // The area a fish lives in grows with its size, from 5 by 1.5 at size 1 to 8 by 2.4 at
        // size 4.
        fish.lifeAreaDisX = 4f + size;
        fish.lifeAreaDisY = 1.2f + size * 0.3f;
        return go;
    }

    static GameObject buildChest(eChest kind, string name)
    {
        var go = new GameObject(name);
        var root = new GameObject("Root").Transform;
        root.SetParent(go.Transform, false);
        var sprite = root.GameObject.AddComponent<SpriteRenderer>();
        sprite.Sprite = Art.Get(kind == eChest.Gold ? "icon_chest_gold_close" : "icon_chest_silver_close");
        sprite.SortingOrder = 12;
        // Only the drawing is enlarged; the collider is on the parent, so its size below is not
        // multiplied by 1.2.
        root.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1.1f, 0.9f, 2f);
        var chest = go.AddComponent<Chest>();
        chest.eChest = kind;
        chest.root = root;
        return go;
    }

    /// <summary>
    /// A field: each fish of the map's habitat two or three times along the strip, the bigger the deeper; the
    /// summon fish of the map's summon in its own group; a silver and a gold chest on the seabed.
    /// </summary>
    static GameObject buildField(int mapId)
    {
        var go = new GameObject("FishMap_" + mapId);
        var field = go.AddComponent<FishingFieldMap>();
        var tables = GameTableManager.instance;
        var map = tables.getRow<MapRow>(eTable.Map, mapId);
        // A map without a row still gets a field, with its end taken as 30.
        float end = map != null ? map.moveEnd : 30f;
        field.fieldArea = Rect.MinMax(-5f, PlaySceneContent.SeabedY, end + 20f, 0f);
        var normal = group<FishingFieldNormalGroup>(go.Transform, "Normal");
        var habitat = new List<int>();
        for (int id = 1; id <= 27; id++)
        {
            var r = row(id);
            if (r != null && r.active && r.getHabitatMapIdsEnumerator().Contains(mapId)) habitat.Add(id);
        }
        var summon = summonOf(mapId);
        // Fish uids count up from here, so map 2 starts at 2001. At most 27 kinds with three
        // copies plus two summon fish stay far below the next map's 3001, and the chests' 201 and
        // 202 lie below the fish range.
        int uid = mapId * 1000;
        // Seeded by the map, so the same table data lays out the same field on every build. Adding
        // or removing a fish shifts the random numbers of those after it.
        var rng = new System.Random(mapId * 7919);
        float span = end + 12f;
        for (int n = 0; n < habitat.Count; n++)
        {
            int id = habitat[n];
            // The summon fish is left to its own group below. Its place in the habitat list still
            // counts, so the strip keeps a gap there.
            if (summon != null && summon.summonFishId == id) continue;
            int size = sizeOf(id);
            int copies = size >= 4 ? 2 : 3;
            for (int c = 0; c < copies; c++)
            {
                // Gives each kind its own slot along the strip and shifts its copies by 0.37 of a
                // slot plus a random part. The remainder wraps overshoot back to the start: with 6
                // kinds, n 5, c 2 and a random 0.9, 6.01 / 6 becomes about 0.002, so x is near 4.
                // Results stay between 4 and end + 16, inside the field.
                float x = 4f + span * ((n + c * 0.37f + (float)rng.NextDouble() * 0.3f) / habitat.Count % 1f);
                // Depth goes by size: size 1 lies between -4 and -6, size 4 between -10.6 and
                // -12.6.
                float y = -1.8f - size * 2.2f - (float)rng.NextDouble() * 2f;
                place(normal, id, ++uid, 0, new Vector3(x, y, 0f));
            }
        }
        if (summon != null)
        {
            var summonGroup = group<FishingFieldSummonGroup>(go.Transform, "Summon_" + summon.id);
            summonGroup.GetComponent<FishingFieldSummonGroup>()!.summonTableId = summon.id;
            // Both summon fish carry the summon's id, where normal fish carry 0. With an end of 30
            // they stand at x 26 and 17.
            place(summonGroup, summon.summonFishId, ++uid, summon.id, new Vector3(end * 0.6f + 8f, -6f, 0f));
            place(summonGroup, summon.summonFishId, ++uid, summon.id, new Vector3(end * 0.3f + 6f, -8f, 0f));
        }
        var chests = group<FishingFieldChestGroup>(go.Transform, "Chests");
        // Chest places scale with the map's length: with an end of 30, silver is at x 16.5 and
        // gold at 34, half a unit above the seabed.
        placeChest(chests, ChestSilver, mapId * 100 + 1, new Vector3(end * 0.35f + 6f, PlaySceneContent.SeabedY + 0.5f, 0f));
        placeChest(chests, ChestGold, mapId * 100 + 2, new Vector3(end * 0.8f + 10f, PlaySceneContent.SeabedY + 0.5f, 0f));
        return go;
    }

    /// <summary>
    /// The first summon row for the map, or null when the table or a match is missing. It tries ids
    /// 1 to the row count, so it relies on ids running from 1 without gaps.
    /// </summary>
    static SummonRow? summonOf(int mapId)
    {
        var table = GameTableManager.instance.getTable<SummonTable>(eTable.Summon);
        if (table == null) return null;
        for (int id = 1; id <= table.rowCount; id++)
        {
            var r = table.getRow<SummonRow>(id);
            if (r != null && r.mapId == mapId) return r;
        }
        return null;
    }

    /// <summary>
    /// Adds an empty child carrying the group component and returns its transform, ready to be the
    /// parent of placed copies.
    /// </summary>
    static Transform group<T>(Transform parent, string name) where T : Component, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.AddComponent<T>();
        return go.Transform;
    }

    /// <summary>
    /// Puts a copy of a fish's template under the group at a world position; without a template
    /// nothing is placed, though the caller has already used up the uid.
    /// </summary>
    static void place(Transform parent, int tableId, int uid, int summonId, Vector3 position)
    {
        var name = "Fish_" + FishFieldArt.code(tableId);
        var template = Resources.Load<GameObject>("Fish/" + name);
        if (template == null) return;
        var copy = EngineObject.Instantiate(template, parent);
        copy.Name = name;
        copy.Transform.Position = position;
        var fish = copy.GetComponent<Fish>()!;
        // The ids are set before the copy is activated, so they are in place when the fish becomes
        // active.
        fish.uid = uid;
        fish.summonTableId = summonId;
        copy.SetActive(true);
    }

    /// <summary>
    /// Works like place, for chests; a resource id other than ChestGold gives the silver one.
    /// </summary>
    static void placeChest(Transform parent, int resId, int uid, Vector3 position)
    {
        var template = Resources.Load<GameObject>(resId == ChestGold ? "Chest/Chest_gold" : "Chest/Chest_silver");
        if (template == null) return;
        var copy = EngineObject.Instantiate(template, parent);
        copy.Name = template.Name;
        copy.Transform.Position = position;
        copy.GetComponent<Chest>()!.uid = uid;
        copy.SetActive(true);
    }

    /// <summary>
    /// The tank's field: the open water between the screen's top bar and its slot panel, centred on the tank's
    /// middle, where the pooled fish draw their patrol points.
    /// </summary>
    static GameObject buildAquariumField()
    {
        var go = new GameObject("AquariumFieldMap");
        // Position and size, so the area runs from -6 to 6 across and -2 to 2 in height.
        go.AddComponent<AquariumFieldMap>().fieldArea = new Rect(-6f, -2f, 12f, 4f);
        return go;
    }

    /// <summary>
    /// A one-second effect whose drawing sits 0.6 above the object's origin. Order 40 puts it in
    /// front of fish and chests, which use 11 to 14.
    /// </summary>
    static GameObject buildMark(string name, string art)
    {
        var go = new GameObject(name);
        var effect = go.AddComponent<CommonEffect>();
        effect.m_duration = 1f;
        var mark = new GameObject("Mark");
        mark.Transform.SetParent(go.Transform, false);
        mark.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        var sprite = mark.AddComponent<SpriteRenderer>();
        sprite.Sprite = Art.Get(art);
        sprite.SortingOrder = 40;
        effect.m_effect = mark;
        return go;
    }

    static GameObject buildTriggerText()
    {
        var root = Ui.Root(ePool.UITriggerTextEffect, 600, 60);
        var effect = root.Add<UITriggerTextEffect>();
        // The label starts empty and is handed to the effect, which holds the component whose text
        // is to be shown.
        effect.text = root.Text("", 34, Color.White, TextAnchor.MiddleCenter, "Text").Stretch().Outline(new Color(0.04f, 0.12f, 0.22f, 0.9f), 2f).Shadow().Component;
        return root.GameObject;
    }

    /// <summary>The "can't go further" notice: larger, outlined in dark red, over the boat.</summary>
    static GameObject buildDontMoveText()
    {
        var root = Ui.Root(ePool.UITriggerDontMoveTextEffect, 900, 80);
        // Uses the same effect component as the normal rising text; only the pool name and the
        // look differ.
        var effect = root.Add<UITriggerTextEffect>();
        effect.text = root.Text("", 36, Color.White, TextAnchor.MiddleCenter, "Text").Stretch().Style(FontStyle.Bold)
            .Outline(new Color(0.45f, 0.05f, 0.05f, 1f), 2.5f).Shadow().Component;
        return root.GameObject;
    }
}
