/*
 * Checks a growable ring buffer against plain number sequences. Items are added in counting order,
 * so the expected content follows from the counter and the ring's count. The tests cover reading
 * oldest first, replacing the newest item, and the exceptions for impossible requests.
 */
namespace Norvane.Engine.Tests;

public class MirroredRingTests
{
    // Items are numbered in the order they were added; the ring must read back the survivors oldest first.
    [Theory]
    [InlineData(5, 2, 0)]
    [InlineData(8, 3, 3)]
    [InlineData(8, 5, 20)]
    [InlineData(6, 6, 4)]
    [InlineData(40, 37, 100)]
    public void Reads_the_items_it_keeps_oldest_first_however_often_it_wrapped_or_grew(int added, int dropped, int addedAfter)
    {
        var ring = new MirroredRing<int>();
        var next = 0;
        for (var i = 0; i < added; i++) ring.Add(next++);
        ring.DropOldest(dropped);
        for (var i = 0; i < addedAfter; i++)
        {
            ring.Add(next++);
            // Keeps a short window, so the head runs round the ring many times.
            if (ring.Count > 5) ring.DropOldest(1);
        }

        // The survivors are the last Count numbers handed out. For 8 added, 3 dropped and 3 added
        // after, next is 11 and Count is 5, giving 6 to 10.
        var expected = Enumerable.Range(next - ring.Count, ring.Count).ToArray();
        Assert.Equal(expected, ring.Items.ToArray());
        for (var i = 0; i < ring.Count; i++) Assert.Equal(expected[i], ring[i]);
    }

    [Fact]
    public void The_newest_item_is_replaced_in_place_across_the_seam()
    {
        var ring = new MirroredRing<int>();
        for (var i = 0; i < 8; i++) ring.Add(i);
        ring.DropOldest(6);
        ring.Add(8);
        ring.Add(9);

        ring.SetNewest(99);

        Assert.Equal([6, 7, 8, 99], ring.Items.ToArray());
    }

    [Fact]
    public void Dropping_more_than_it_holds_or_replacing_in_an_empty_ring_is_refused()
    {
        var ring = new MirroredRing<int>();
        ring.Add(1);

        Assert.Throws<ArgumentOutOfRangeException>(() => ring.DropOldest(2));
        Assert.Throws<ArgumentOutOfRangeException>(() => ring.DropOldest(-1));
        // Emptying the ring first leaves SetNewest no item to replace.
        ring.Clear();
        Assert.Throws<InvalidOperationException>(() => ring.SetNewest(1));
        Assert.Equal(0, ring.Items.Length);
    }
}
