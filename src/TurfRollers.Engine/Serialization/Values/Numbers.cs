using TurfRollers.Engine.Serialization.Data;

namespace TurfRollers.Engine.Serialization.Values;

/// <summary>Reading a short list of numbers, the form of vectors, rotations and colours.</summary>
internal static class Numbers
{
    /// <summary>The numbers of <paramref name="node"/> when it is a list of one of the allowed lengths; else an error naming <paramref name="expected"/>.</summary>
    public static float[] Read(DataNode node, string expected, params int[] lengths)
    {
        if (node is not DataArray array || !lengths.Contains(array.Items.Count)) throw DataErrors.Expected(node, expected);
        var values = new float[array.Items.Count];
        for (var i = 0; i < values.Length; i++)
        {
            values[i] = array.Items[i] is DataNumber n ? (float)n.Value : throw DataErrors.Expected(array.Items[i], "a number");
        }
        return values;
    }

    public static DataArray Write(WriteContext context, params float[] values)
    {
        var array = context.Array();
        foreach (var value in values) array.Add(context.Number(value, isSingle: true));
        return array;
    }
}
