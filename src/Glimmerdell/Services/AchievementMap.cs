using Glimmerdell.Engine.Drawing;

namespace Glimmerdell.Services;

/// <summary>The configured achievements, as content/achievements.json lists them.</summary>
public static class AchievementMap
{
    /// <summary>One configured achievement. Only <see cref="isOpen"/> changes while the game runs.</summary>
    public sealed class AchievementEntry
    {
        /// <summary>The name gameplay reports, and the store key of its counter.</summary>
        public string Name = "";
        public Sprite? localImage;
        public string localName = "";
        public string localDescription = "";
        public string localised_Name = "";
        public string localised_Description = "";
        public string ID_ios = "";
        public string ID_android = "";
        public string ID_amazon = "";
        public int countOfSteps = 1;

        /// <summary>Opened; rebuilt from the stored counters each time the manager starts.</summary>
        public bool isOpen;

        /// <summary>Which picture <see cref="localImage"/> is painted from.</summary>
        public string icon = "";

        /// <summary>A fresh entry with the same values, so that each manager keeps open flags of its own.</summary>
        public AchievementEntry Copy() => (AchievementEntry)MemberwiseClone();

        public override string ToString() => $"Achievement {Name} ({countOfSteps} steps{(isOpen ? ", open" : "")})";
    }
}
