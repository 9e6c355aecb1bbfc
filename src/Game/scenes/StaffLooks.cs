namespace Tarvik.Brawnloft;

/// <summary>The staff's uniforms: one colour scheme for the attendant and one for the coaches, unlike any client's.</summary>
public static class StaffLooks
{
    public const float Height = 1.8f;
    public static readonly Color Skin = Color.FromRgba(232, 190, 156);
    public static readonly Color Hair = Color.FromRgba(52, 36, 28);
    public static readonly Color Shoes = Color.FromRgba(30, 30, 36);

    // The attendant: a teal polo with a white collar and a name badge, navy trousers.
    public static readonly Color AttendentShirt = Color.FromHex(0x1F9E8F);
    public static readonly Color AttendentCollar = Color.FromHex(0xF4F4F4);
    public static readonly Color AttendentTrousers = Color.FromHex(0x22304A);
    public static readonly Color BadgeColor = Color.FromHex(0xFFD35C);

    // The coach: a red tracksuit with white stripes, a red cap and a silver whistle on a cord.
    public static readonly Color CoachTop = Color.FromHex(0xD62839);
    public static readonly Color CoachPants = Color.FromHex(0x1D2A44);
    public static readonly Color CoachStripe = Color.FromHex(0xF7F7F7);
    public static readonly Color CapColor = Color.FromHex(0xD62839);
    public static readonly Color VisorColor = Color.FromHex(0x1D2A44);
    public static readonly Color WhistleColor = Color.FromHex(0xC8CDD4);
    public static readonly Color CordColor = Color.FromHex(0x2B2D42);
}
