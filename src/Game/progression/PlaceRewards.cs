using Vanguard.Engine;

namespace Vanguard.Game;

/// <summary>The base experience and money of one won battle at a place; every read draws anew.</summary>
public static class PlaceRewards
{
    const int FIXED_EXP_UNTIL = 7;
    const int SMALL_MONEY_UNTIL = 10;

    extension(Place place)
    {
        public int GetExp
        {
            get
            {
                if (place.id <= FIXED_EXP_UNTIL) return place.id;
                int exp = (int)(place.enemyLv * place.enemyLv / 100 * GameRandom.Range(0.7f, 1.2f));
                return exp > 0 ? exp : GameRandom.Range(1, 3);
            }
        }

        public int GetMoney
        {
            get
            {
                // Place 1 has nothing below its id to draw from, so it pays the 1 of its range's start.
                if (place.id <= SMALL_MONEY_UNTIL) return place.id <= 1 ? 1 : GameRandom.Range(1, place.id);
                return (int)(place.enemyLv / 10 * GameRandom.Range(0.7f, 1.2f));
            }
        }
    }
}
