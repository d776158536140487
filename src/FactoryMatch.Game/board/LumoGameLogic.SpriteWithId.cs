using FactoryMatch.Engine.Presentation;

namespace FactoryMatch.Game.Board;

public partial class LumoGameLogic
{
    /// <summary>A card face: its picture and its id (cards match when the ids are equal).</summary>
    public sealed class SpriteWithId
    {
        public Sprite? sprite;
        public int id;
        public bool isSpecial;

        public SpriteWithId()
        {
        }

        public SpriteWithId(Sprite? sprite, int id, bool isSpecial = false)
        {
            this.sprite = sprite;
            this.id = id;
            this.isSpecial = isSpecial;
        }

        public override string ToString() => "face " + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + (isSpecial ? " (special)" : string.Empty);
    }
}
