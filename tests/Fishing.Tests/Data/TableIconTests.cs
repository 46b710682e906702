/*
 * Collects every sprite name that the chosen table columns and the eSprite constants hold, then
 * checks that each has art that is opaque enough and unlike the rest. The tables must be loaded
 * before names can be read from them, and TableIconArt must register its drawings before Art is
 * asked for them, so the test does both first. The same name list feeds an optional contact sheet
 * for checking by eye.
 */
namespace Harbor.Fishing.Tests.Data;

/// <summary>Every sprite the tables name is drawn, and no two of them look the same.</summary>
public class TableIconTests : FishingTest
{
    static List<string> tableSpriteNames()
    {
        var tables = GameTableManager.instance;
        var names = new List<string>();
        // Walks the rows in getSortIds order and casts each to T, so the row type given must be
        // the one stored under that key or the cast throws.
        void collect<T>(eTable key, Func<T, IEnumerable<string>> pick) where T : Korvu.TableRow
        {
            var table = tables.getTable<Korvu.ITable>(key)!;
            foreach (int id in table.getSortIds()) names.AddRange(pick((T)table.getRow(id)!));
        }
        collect<FishRow>(eTable.Fish, r => [r.spriteName]);
        collect<OptionItemRow>(eTable.OptionItem, r => [r.spriteName]);
        collect<CrewRow>(eTable.Crew, r => [r.spriteName]);
        collect<BoatRow>(eTable.Boat, r => [r.spriteName]);
        collect<MapRow>(eTable.Map, r => [r.iconName, r.iconMiniName]);
        collect<ChestRow>(eTable.Chest, r => [r.openSpriteName, r.closeSpriteName]);
        collect<RewardRow>(eTable.Reward, r => [r.spriteName]);
        // GetValue(null) reads static fields, so each public field of eSprite has to be a static
        // string.
        names.AddRange(typeof(eSprite).GetFields().Select(f => (string)f.GetValue(null)!));
        // Rows may share a sprite. Without Distinct a repeated name would meet its own hash and be
        // reported as its own twin.
        return names.Distinct().ToList();
    }

    [Fact]
    public void Every_sprite_a_table_names_is_drawn_and_distinct()
    {
        GameTableManager.instance.initialize(null);
        TableIconArt.register();
        var names = tableSpriteNames();
        Assert.True(names.Count > 60);
        var looks = new Dictionary<string, string>();
        foreach (var name in names)
        {
            Assert.True(Art.Has(name), name + " is not drawn");
            var texture = Art.Get(name).Texture;
            var pixels = texture.GetPixels32();
            // A 64×64 icon has 4096 pixels, so more than 512 of them need an alpha above 200.
            Assert.True(pixels.Count(p => p.A > 200) > pixels.Length / 8, name + " is nearly empty");
            string look = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(texture.EncodeToPNG()));
            Assert.False(looks.TryGetValue(look, out var twin), name + " looks exactly like " + twin);
            looks[look] = name;
        }
        Assert.Empty(Warnings);

        // HARBOR_ICON_SHEET=path writes every icon on one sheet to look at.
        string? sheet = Environment.GetEnvironmentVariable("HARBOR_ICON_SHEET");
        if (sheet != null) File.WriteAllBytes(sheet, contactSheet(names));
    }

    static byte[] contactSheet(List<string> names)
    {
        const int cell = 100, columns = 10;
        // Rounds up so that a partly filled last row gets its space: 61 names give (61 + 9) / 10 =
        // 7 rows.
        int rows = (names.Count + columns - 1) / columns;
        var sheet = new Texture2D(columns * cell, rows * cell);
        for (int y = 0; y < sheet.Height; y++)
            for (int x = 0; x < sheet.Width; x++) sheet.SetPixel(x, y, new Color(0.85f, 0.88f, 0.9f, 1f));
        for (int n = 0; n < names.Count; n++)
        {
            var icon = Art.Get(names[n]).Texture;
            // The first names take the highest y. With 7 rows, icon 23 lands at x = 3 * 100 + 2 =
            // 302 and y = (6 - 2) * 100 + 2 = 402.
            int ox = n % columns * cell + 2, oy = (rows - 1 - n / columns) * cell + 2;
            for (int y = 0; y < Math.Min(icon.Height, cell - 4); y++)
                for (int x = 0; x < Math.Min(icon.Width, cell - 4); x++)
                {
                    var c = icon.GetPixel(x, y);
                    var under = sheet.GetPixel(ox + x, oy + y);
                    // The icon's alpha is used only as the blend weight; the colour itself is made
                    // opaque so the sheet stays opaque.
                    sheet.SetPixel(ox + x, oy + y, Color.Lerp(under, c.WithAlpha(1f), c.A));
                }
        }
        return sheet.EncodeToPNG();
    }
}
