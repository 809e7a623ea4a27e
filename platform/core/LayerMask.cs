namespace Stackway.Platform.Core;

/// <summary>
/// Layers are names mapped to bit indices 0..31. The first few are the usual built-ins;
/// content defines the rest at start-up. Definitions are process-wide and idempotent.
/// </summary>
public static class LayerMask
{
    private static readonly object Gate = new();
    private static readonly string?[] Names = new string?[32];

    static LayerMask()
    {
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
    }

    public const int Everything = ~0;

    /// <summary>Gives the layer index of <paramref name="name"/>, assigning the next free index if it is new.</summary>
    public static int Define(string name)
    {
        lock (Gate)
        {
            var existing = Array.IndexOf(Names, name);
            if (existing >= 0)
            {
                return existing;
            }

            for (var i = 6; i < Names.Length; i++)
            {
                if (Names[i] is null)
                {
                    Names[i] = name;
                    return i;
                }
            }

            throw new InvalidOperationException($"no free layer left for '{name}'");
        }
    }

    /// <summary>The index of a defined layer, or -1.</summary>
    public static int NameToLayer(string name)
    {
        lock (Gate)
        {
            return Array.IndexOf(Names, name);
        }
    }

    public static string LayerToName(int layer)
    {
        lock (Gate)
        {
            return layer is >= 0 and < 32 ? Names[layer] ?? "" : "";
        }
    }

    /// <summary>A mask with the bits of the named layers; unknown names add nothing.</summary>
    public static int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var i = NameToLayer(n);
            if (i >= 0)
            {
                mask |= 1 << i;
            }
        }

        return mask;
    }
}
