using Engine;

namespace Game;

/// <summary>The stored coin balance, as both home-menu controllers and the game state read it.</summary>
internal static class CoinBalance
{
    /// <summary>
    /// The balance under "Currency" when it is a usable one. Not a number, endless or below zero, it could neither buy
    /// nor earn (NaN compares false with every price), so the caller keeps its starting balance and stores that.
    /// </summary>
    public static bool TryRead(out float balance)
    {
        balance = Prefs.GetFloat(PrefKeys.Currency, -1f);
        if (float.IsFinite(balance) && balance >= 0f) return true;
        // Two defaults that both come back mean a key of another type, which the store has already reported.
        if (balance == -1f && Prefs.GetFloat(PrefKeys.Currency, -2f) == -2f) return false;
        Log.Warning($"Preference '{PrefKeys.Currency}' holds {balance.ToString(System.Globalization.CultureInfo.InvariantCulture)}, which is no coin balance; the starting balance stands in.");
        return false;
    }
}
