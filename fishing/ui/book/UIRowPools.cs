namespace Harbor.Fishing;

/// <summary>The pools of pooled list rows: one per row template, named like it, made on first use.</summary>
static class UIRowPools
{
    public static void ensure(string templatePath)
    {
        var pools = GamePoolManager.instance;
        if (!pools.existPool(templatePath[(templatePath.LastIndexOf('/') + 1)..])) pools.createPool(templatePath, 0, 64, true);
    }
}
