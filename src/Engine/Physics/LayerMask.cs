namespace Engine;

/// <summary>Layer names and masks. Layers 0 to 31; the built-in names are "Default" (0), "TransparentFX" (1), "Ignore Raycast" (2), "Water" (4) and "UI" (5).</summary>
public static class LayerMask
{
    private static readonly string[] s_names = new string[32];

    static LayerMask()
    {
        s_names[0] = "Default";
        s_names[1] = "TransparentFX";
        s_names[2] = "Ignore Raycast";
        s_names[4] = "Water";
        s_names[5] = "UI";
    }

    /// <summary>Names a layer (game start-up, before any lookup).</summary>
    public static void SetName(int layer, string name)
    {
        lock (s_names) s_names[layer] = name;
    }

    public static int NameToLayer(string name)
    {
        lock (s_names) return Array.IndexOf(s_names, name);
    }

    public static string LayerToName(int layer) => (uint)layer < 32 ? s_names[layer] ?? "" : "";

    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }
}
