using Glimmerdell.Engine.Store;

namespace Glimmerdell.Economy;

/// <summary>The player's answer to the consent dialog ("edpr"). Until it is given, nothing asks them anything else.</summary>
public static class PlayerConsent
{
    public static bool Given(IKeyValueStore store) => store.GetInt(ProgressKeys.Edpr) != 0;
}
