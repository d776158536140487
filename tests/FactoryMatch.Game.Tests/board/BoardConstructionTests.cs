using System.Numerics;
using FactoryMatch.Game.Board;
using static FactoryMatch.Game.Board.LumoGameLogic;

namespace FactoryMatch.Game.Tests.Board;

public class BoardConstructionTests
{
    [Fact]
    public void Rows_are_flipped_so_that_the_first_map_row_is_the_top_of_the_board()
    {
        var fixture = new BoardFixture();
        LumoGameLogic logic = fixture.Build(3, 2, [0, 0, 5, 1, 0, 0]);

        Layer layer = logic.layers.Single();
        Assert.Equal(5, layer.data[2, 1]);
        Assert.Equal(1, layer.data[0, 0]);
        Assert.Equal(5, BoardFixture.Cell(logic, 0, 2, 1).cardView!.specificTileID);
        Assert.Equal(1, BoardFixture.Cell(logic, 0, 0, 0).cardView!.specificTileID);
        Assert.Null(BoardFixture.Cell(logic, 0, 1, 0).cardView);
    }
}
