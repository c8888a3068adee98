/*
 * Checks the test table against a deck in number order, cards 1 to 52, so that each expected
 * position can be worked out by hand. Each test builds its own Table, with the draw count as
 * second argument, and drives it with short move texts.
 */
namespace Orvendel.DealMaker.Tests;

/// <summary>The test table must lay a deal out as the game does, or the line checks prove nothing.</summary>
public class TableTests
{
    [Fact]
    public void The_deal_list_in_order_lays_out_as_the_game_does()
    {
        var table = new Table(Enumerable.Range(1, 52).ToList(), 1);
        // The top of the stock is its last element. Cards 1 to 24 go there; the other 28 fill the
        // piles, the lowest numbers in pile 6.
        Assert.Equal(1, table.Stock[^1]);
        Assert.Equal(24, table.Stock[0]);
        Assert.Equal([(52, true)], table.Piles[0]);
        Assert.Equal([(51, false), (50, true)], table.Piles[1]);
        Assert.Equal(Enumerable.Range(25, 7).Reverse(), table.Piles[6].Select(c => c.Card));
        Assert.Equal(1, table.Piles[6].Count(c => c.Up));
    }

    [Fact]
    public void Draw_three_and_the_recycle_keep_the_drawing_order()
    {
        var table = new Table(Enumerable.Range(1, 52).ToList(), 3);
        table.Play("d");
        Assert.Equal([1, 2, 3], table.Waste);
        for (int i = 0; i < 7; i++)
            table.Play("d");
        Assert.Empty(table.Stock);
        Assert.Equal(24, table.Waste.Count);
        // Eight draws of three emptied the 24 cards, so this ninth turns the waste back over.
        table.Play("d");
        Assert.Equal(1, table.Stock[^1]);
    }

    [Theory]
    [InlineData("wf", "the waste is empty")]
    [InlineData("0f", "no foundation takes")]
    [InlineData("01", "no face-up run")]
    [InlineData("f0", "not a pile")]
    public void Illegal_moves_are_refused(string move, string reason)
    {
        var table = new Table(Enumerable.Range(1, 52).ToList(), 1);
        var error = Assert.Throws<InvalidOperationException>(() => table.Play(move));
        Assert.Contains(reason, error.Message);
    }
}
