/*
 * Converts a collected floating item into inventory stock. Item.Update calls pickupItem once the
 * player is near enough; ordinary kinds go straight to addItem, while barrels and floating boxes
 * go to openLoot, which rolls the amounts first and then adds them kind by kind. Each addItem that
 * adds something runs its own inventory refresh and notification, so a mixed haul triggers
 * several.
 */
using System.Globalization;
using System.Text;

namespace Q207;

public partial class InventorySystem
{
    /// <summary>
    /// Turns a floating item into inventory: one of its kind, or for a barrel or floating box a random handful of
    /// materials (always a plank or two) and, rarely, 2 gold. The item is then destroyed.
    /// </summary>
    public void pickupItem(Item it)
    {
        if (it == null) return;
        if (it.type is not (ItemType.Barrel or ItemType.FloatingWoodenBox))
        {
            addItem(it.type, 1, false);
        }
        else
        {
            openLoot();
        }
        // Disabling keeps Item.Update from picking the same object again while its destruction is
        // pending; unparenting takes it off a hook that carries it.
        it.Enabled = false;
        it.Transform.SetParent(null, true);
        Destroy(it.GameObject);
    }

    void openLoot()
    {
        // The upper bound is exclusive: c is 0 to 6, and only 6 reaches default.
        int c = Random.Range(0, 7);
        int planks = Random.Range(1, 3);
        int scrap = 0, leaves = 0, potato = 0, rope = 0, seeds = 0;
        switch (c)
        {
            case 0:
                scrap = Random.Range(0, 3);
                leaves = Random.Range(0, 3);
                potato = Random.Range(0, 3);
                rope = Random.Range(0, 3);
                break;
            case 1: scrap = Random.Range(1, 4); break;
            case 2: potato = Random.Range(1, 3); break;
            case 3: leaves = Random.Range(1, 4); break;
            case 4: rope = Random.Range(1, 3); break;
            case 5: seeds = Random.Range(1, 3); break;
            default:
                scrap = Random.Range(0, 2);
                leaves = Random.Range(0, 2);
                potato = Random.Range(0, 2);
                rope = Random.Range(0, 2);
                seeds = Random.Range(0, 2);
                break;
        }
        // Draws 0 to 5 of 1000 pass, a 0.6% chance that does not depend on c.
        if (Random.Range(0, 1000) <= 5) Main.GiveGold(2);

        var summary = new StringBuilder();
        void loot(ItemType t, int n, string en, string zh)
        {
            // Keeps entries such as "0 ropes" out of the summary; addItem would ignore a zero
            // anyway.
            if (n == 0) return;
            addItem(t, n, false);
            if (summary.Length > 0) summary.Append(", ");
            summary.Append(n.ToString(CultureInfo.InvariantCulture)).Append(RaftText.Pick(en, zh));
        }
        loot(ItemType.Scrap, scrap, " scrap", " 废料");
        loot(ItemType.Plank, planks, " planks", " 木板");
        loot(ItemType.Leaves, leaves, " leaves", " 叶子");
        loot(ItemType.Potato, potato, " potatoes", " 土豆");
        loot(ItemType.Rope, rope, " ropes", " 绳子");
        loot(ItemType.Seeds, seeds, " seeds", " 种子");
        Log.Info("Raft loot: " + summary + "!");
    }
}
