/*
 * Checks how values are read back out of the untyped object array that a message carries.
 * TryAmount widens a boxed number to double, while TryGet demands exactly the type asked for. Both
 * answer false, without throwing, for an index past the end or a null array.
 */
namespace Shellworks.Game.Tests.Framework;

using System.Numerics;
using Shellworks.Game.Framework.Bus;
using Shellworks.Game.Framework.RefData;

public sealed class PayloadTests
{
    /// <summary>
    /// An enum is refused although an integer lies beneath it, and so is a string of digits. A
    /// refusal leaves 0 in the result. The long of three billion shows that amounts are not
    /// squeezed through int.
    /// </summary>
    public static TheoryData<object?[]?, int, bool, double> Amounts => new()
    {
        { [2.5], 0, true, 2.5 },
        { [1.5f], 0, true, 1.5 },
        { [RewardType.Gold, 7], 1, true, 7 },
        { [3_000_000_000L], 0, true, 3_000_000_000d },
        { [double.NaN], 0, true, double.NaN },
        { ["12"], 0, false, 0 },
        { [RewardType.Gold], 0, false, 0 },
        { [null], 0, false, 0 },
        { [2.5], 1, false, 0 },
        { [2.5], -1, false, 0 },
        { [], 0, false, 0 },
        { null, 0, false, 0 },
    };

    [Theory]
    [MemberData(nameof(Amounts))]
    public void An_amount_is_any_number_a_sender_boxes_and_nothing_else(object?[]? objs, int index, bool found, double expected)
    {
        Assert.Equal(found, Payload.TryAmount(objs!, index, out var amount));
        Assert.Equal(expected, amount);
    }

    [Fact]
    public void A_typed_value_must_be_exactly_of_its_kind()
    {
        var view = new object();
        object[] objs = [3, new Vector3(1, 2, 3), RewardType.Diamond, view, 4L];

        Assert.True(Payload.TryGet(objs, 0, out int index));
        Assert.Equal(3, index);
        Assert.True(Payload.TryGet(objs, 1, out Vector3 at));
        Assert.Equal(new Vector3(1, 2, 3), at);
        Assert.True(Payload.TryGet(objs, 2, out RewardType type));
        Assert.Equal(RewardType.Diamond, type);
        // The type argument is spelled out because out var gives the compiler nothing to infer it
        // from.
        Assert.True(Payload.TryGet<object>(objs, 3, out var found));
        Assert.Same(view, found);

        // A long is not an index, a number is not a position, and nothing lies past the end.
        Assert.False(Payload.TryGet(objs, 4, out int _));
        Assert.False(Payload.TryGet(objs, 0, out Vector3 _));
        Assert.False(Payload.TryGet(objs, 0, out RewardType _));
        Assert.False(Payload.TryGet(objs, 5, out int _));
        Assert.False(Payload.TryGet(null, 0, out int _));
    }
}
