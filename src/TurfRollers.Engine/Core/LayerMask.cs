namespace TurfRollers.Engine.Core;

/// <summary>A set of the 32 layers as bits; scene files write it as a list of layer names.</summary>
public record struct LayerMask(uint Bits)
{
    public static readonly LayerMask Everything = new(uint.MaxValue);
    public static readonly LayerMask Nothing = new(0);

    public readonly bool Contains(int layer) => layer is >= 0 and < 32 && (Bits & (1u << layer)) != 0;

    public static LayerMask Of(params int[] layers)
    {
        uint bits = 0;
        foreach (var layer in layers) bits |= 1u << layer;
        return new LayerMask(bits);
    }
}
