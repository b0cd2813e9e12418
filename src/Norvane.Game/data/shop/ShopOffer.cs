namespace Norvane.Data;

/// <summary>What a shop card offers the player for its item now.</summary>
public enum ShopOffer
{
    /// <summary>Opens at a later level.</summary>
    Locked = 0,
    /// <summary>Paid in a way this build cannot take (adverts, keys).</summary>
    Unavailable = 1,
    /// <summary>On sale and the coins are there.</summary>
    Buy = 2,
    /// <summary>On sale, but the coins are not there yet.</summary>
    TooDear = 3,
    Owned = 4,
    Equipped = 5,
}
