using FactoryMatch.Game.Board;

namespace FactoryMatch.Game.TileMatch;

/// <summary>A reveal effect that belongs to one card; the kinds say how the face appears.</summary>
public abstract class SpecialCardEffectBase
{
    protected SpecialCardEffectBase(CardView cardView)
    {
        this.cardView = cardView;
    }

    public CardView cardView { get; }

    public virtual void DisplayCardEffect()
    {
    }

    public virtual void PrepareForSlotMachineEffect()
    {
    }

    public virtual void ReleaseReources()
    {
    }
}
