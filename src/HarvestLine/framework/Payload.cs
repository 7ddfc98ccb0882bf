namespace HarvestLine.Framework;

/// <summary>
/// Reads the elements of a message's payload (what each <see cref="SendType"/> carries is fixed per type): a
/// handler asks for the element it expects and is told when the payload is too short or holds something else
/// there, instead of casting and failing. A subsystem adds the typed reader of its own messages to this class in
/// its folder (the missions' report, for one).
/// </summary>
public static partial class Payload
{
    /// <summary>Element <paramref name="index"/> when it is a <typeparamref name="T"/>.</summary>
    public static bool TryGet<T>(object[] objs, int index, out T value)
    {
        if (index < objs.Length && objs[index] is T t)
        {
            value = t;
            return true;
        }
        value = default!;
        return false;
    }

    /// <summary>Element <paramref name="index"/> when it is a <typeparamref name="T"/>, else <paramref name="fallback"/>.</summary>
    public static T Get<T>(object[] objs, int index, T fallback) => TryGet(objs, index, out T value) ? value : fallback;

    /// <summary>Element <paramref name="index"/> when it is a finite number of any kind, widened to double.</summary>
    public static bool TryNumber(object[] objs, int index, out double value)
    {
        value = (index < objs.Length ? objs[index] : null) switch
        {
            double d => d,
            float f => f,
            int i => i,
            long l => l,
            _ => double.NaN,
        };
        if (double.IsFinite(value)) return true;
        value = 0;
        return false;
    }

    /// <summary>Element <paramref name="index"/> when it is a <typeparamref name="T"/> or the number of one of its members.</summary>
    public static bool TryEnum<T>(object[] objs, int index, out T value) where T : struct, Enum
    {
        if (TryGet(objs, index, out value)) return true;
        if (TryGet(objs, index, out int number) && Enum.IsDefined(typeof(T), number))
        {
            value = (T)Enum.ToObject(typeof(T), number);
            return true;
        }
        value = default;
        return false;
    }
}
