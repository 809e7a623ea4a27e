namespace Stackway.Platform.Haptics;

/// <summary>The strength of an impact feedback.</summary>
public enum HapticImpact
{
    Light,
    Medium,
    Heavy,
}
