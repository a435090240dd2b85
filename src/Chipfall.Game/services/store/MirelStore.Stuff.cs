namespace Qorvan.GameCore;

public sealed partial class MirelStore
{
    /// <summary>What offers and groups have in common: an identifier, their texts and an identity of their own.</summary>
    public abstract class Stuff
    {
        public const string localization_Name = "item/{0}/name";
        public const string localization_Description = "item/{0}/description";

        public string id = "";
        public bool localized;
        public string Name = "";
        public string Descrition = "";
        public int instanceID;

        // Identities come from a generator of their own: reading the store must not move the game's random stream.
        static readonly Random identities = new();

        /// <summary>A fresh identity, drawn from every 32-bit signed integer but the largest.</summary>
        public static int NewInstanceID() => identities.Next(int.MinValue, int.MaxValue);

        public string NameKey() => string.Format(System.Globalization.CultureInfo.InvariantCulture, localization_Name, id);

        public string DescriptionKey() => string.Format(System.Globalization.CultureInfo.InvariantCulture, localization_Description, id);

        /// <summary>The title as shown: the phrase of its key when localised, else the plain name.</summary>
        public string GetName() => localized ? LocalizationAssistant.Text(NameKey()) : Name;

        public string GetDescription() => localized ? LocalizationAssistant.Text(DescriptionKey()) : Descrition;

        public virtual Stuff Clone()
        {
            var clone = (Stuff)MemberwiseClone();
            clone.id = id + "-clone";
            clone.instanceID = NewInstanceID();
            return clone;
        }

        public override bool Equals(object? obj) => obj is Stuff other && other.instanceID == instanceID;

        public override int GetHashCode() => instanceID;

        public static bool operator ==(Stuff? a, Stuff? b) => a is null ? b is null : b is not null && a.Equals(b);

        public static bool operator !=(Stuff? a, Stuff? b) => !(a == b);

        public override string ToString() => id.Length == 0 ? "-" : id;
    }
}
