using System.Numerics;
using BenchmarkDotNet.Attributes;
using FactoryMatch.Game.Board;

namespace FactoryMatch.Benchmarks.TileMatch;

/// <summary>
/// One frame of the playing 300-card board while seven cards fly toward the holder (their flights
/// slowed so that they are still in the air at every measured frame).
/// </summary>
[MemoryDiagnoser]
public class PlayingFrameBenchmark
{
    private PlayBoard _board = null!;

    [GlobalSetup]
    public void Setup()
    {
        _board = new PlayBoard();
        LumoGameLogic board = _board.Board;
        foreach (CardView card in _board.FreeCardsOfDistinctFaces(6))
        {
            board.OnCardClicked(card);
        }

        // A seventh card in the air without taking it into the holder's bookkeeping (that would end the game).
        CardView seventh = _board.FreeCardsOfDistinctFaces(1)[0];
        seventh.GetRT().SetParent(board.gameTransform, worldPositionStays: true);
        board.posLogic!.AddCardToHolderPositionFix(true, 6, seventh);

        // Let every click's timers and tweens finish, then send all seven on long flights.
        _board.Step(240);
        for (int i = 0; i < board.posLogic.Count; i++)
        {
            CardView card = board.posLogic.cardsForHolderPosition[i];
            card.SetPos(card.GetRT().LocalPosition + new Vector3(0f, 6f, 0f), board.holders[i].positionForGamePlayParent);
            card.rate = 1e-5f;
            card.cardStatusForAnimationOnly = CardStatus.InGame;
        }

        _board.Step(60);
    }

    [Benchmark]
    public void Frame() => _board.World.Step(PlayBoard.FrameTime);
}
