using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>
/// The short tactile sounds of the home, each synthesized afresh as a mono 44.1 kHz clip: soft plucks,
/// wooden knocks, creaks, hums and bells, every one starting at once and fading to silence.
/// </summary>
public static class Sfx
{
    /// <summary>A button: a small, soft pluck.</summary>
    public static AudioClip Click() => new Synth(0.16)
        .Note(Voice.Pluck, 1320, 0, 0.03f, 0.5f)
        .Thump(0, 400, 250, 0.04f, 0.2f)
        .Hiss(0, 0.008f, 4000, 4000, 0.08f)
        .ToClip("Click", 0.45f);

    /// <summary>A toast message appearing: a bubble that pops upwards.</summary>
    public static AudioClip Toast() => new Synth(0.5)
        .Glide(Voice.Sine, 380, 880, 0, 0.07f, 0.5f)
        .Note(Voice.Bell, 1760, 0.06f, 0.1f, 0.2f)
        .ToClip("Toast", 0.45f);

    /// <summary>A panel opening: a soft swoosh and two rising notes.</summary>
    public static AudioClip PopupOpen() => new Synth(0.55)
        .Note(Voice.Pluck, Synth.Hz(79), 0, 0.1f, 0.35f)
        .Hiss(0, 0.2f, 800, 2600, 0.12f, 0.8f, 0.12f)
        .Note(Voice.Pluck, Synth.Hz(86), 0.08f, 0.15f, 0.35f)
        .ToClip("PopupOpen", 0.5f);

    /// <summary>The door swinging open on an old hinge.</summary>
    public static AudioClip DoorOpen() => new Synth(1.0)
        .Hiss(0, 0.01f, 3000, 3000, 0.12f)
        .Thump(0, 160, 90, 0.12f, 0.15f)
        .Creak(0.02f, 0.85f, 35, 80, 850, 0.5f)
        .Creak(0.1f, 0.6f, 60, 110, 1300, 0.25f)
        .ToClip("DoorOpen", 0.6f);

    /// <summary>The door swinging shut: a short creak, the thud and the latch.</summary>
    public static AudioClip DoorClose() => new Synth(0.8)
        .Creak(0, 0.35f, 70, 40, 800, 0.3f)
        .Thump(0.33f, 140, 55, 0.3f, 0.7f)
        .Hiss(0.33f, 0.03f, 1800, 1200, 0.25f)
        .Note(Voice.Pluck, 1600, 0.36f, 0.01f, 0.12f)
        .ToClip("DoorClose", 0.65f);

    /// <summary>The fridge opening: the seal letting go, a click, and the hum of the motor.</summary>
    public static AudioClip FridgeOpen() => new Synth(1.9)
        .Hiss(0, 0.12f, 300, 900, 0.4f, 0.7f, 0.03f)
        .Thump(0, 90, 60, 0.15f, 0.3f)
        .Note(Voice.Pluck, 2400, 0.02f, 0.01f, 0.1f)
        .Note(Voice.Pad, 110, 0.05f, 0.6f, 0.16f)
        .Note(Voice.Pad, 220, 0.05f, 0.6f, 0.05f)
        .ToClip("FridgeOpen", 0.55f);

    /// <summary>The fridge closing: a soft thud, a puff of air, the click, bottles touching.</summary>
    public static AudioClip FridgeClose() => new Synth(0.6)
        .Thump(0, 120, 50, 0.35f, 0.7f)
        .Hiss(0, 0.08f, 600, 400, 0.3f)
        .Note(Voice.Pluck, 2000, 0.05f, 0.01f, 0.2f)
        .Note(Voice.Bell, 2637, 0.08f, 0.05f, 0.04f)
        .Note(Voice.Bell, 3136, 0.11f, 0.05f, 0.03f)
        .ToClip("FridgeClose", 0.6f);

    /// <summary>The oven door folding down on its springs and coming to rest.</summary>
    public static AudioClip OvenOpen() => new Synth(0.8)
        .Creak(0, 0.4f, 90, 60, 2200, 0.2f)
        .Glide(Voice.Triangle, 520, 380, 0, 0.35f, 0.08f)
        .Note(Voice.Bell, 330, 0.38f, 0.05f, 0.25f)
        .Thump(0.38f, 150, 70, 0.2f, 0.4f)
        .ToClip("OvenOpen", 0.55f);

    /// <summary>The oven door pushed shut: a little spring, then a metal-backed thud.</summary>
    public static AudioClip OvenClose() => new Synth(0.7)
        .Creak(0, 0.2f, 60, 90, 2000, 0.15f)
        .Thump(0.2f, 180, 60, 0.25f, 0.7f)
        .Note(Voice.Bell, 280, 0.2f, 0.05f, 0.3f)
        .Note(Voice.Bell, 415, 0.21f, 0.05f, 0.15f)
        .ToClip("OvenClose", 0.6f);

    /// <summary>The oven's timer: one clear bell.</summary>
    public static AudioClip OvenDing() => new Synth(1.8)
        .Note(Voice.Bell, 1568, 0, 1.2f, 0.5f)
        .Note(Voice.Bell, 3136, 0, 0.8f, 0.08f)
        .Note(Voice.Sine, 1568, 0, 0.3f, 0.1f)
        .ToClip("OvenDing", 0.55f);

    /// <summary>The dishwasher opening: the latch, the rack sliding out, the door settling.</summary>
    public static AudioClip DishwasherOpen() => new Synth(0.9)
        .Note(Voice.Pluck, 1800, 0, 0.01f, 0.3f)
        .Hiss(0.08f, 0.45f, 700, 1500, 0.25f, 2.5f, 0.15f)
        .Thump(0.5f, 130, 60, 0.25f, 0.5f)
        .ToClip("DishwasherOpen", 0.55f);

    /// <summary>The dishwasher closing: the rack sliding in, the door, the latch.</summary>
    public static AudioClip DishwasherClose() => new Synth(0.8)
        .Hiss(0, 0.35f, 1500, 800, 0.25f, 2.5f, 0.03f)
        .Thump(0.35f, 140, 55, 0.3f, 0.7f)
        .Note(Voice.Pluck, 2000, 0.37f, 0.01f, 0.3f)
        .ToClip("DishwasherClose", 0.6f);

    /// <summary>A cabinet door: a wooden knock and a small hinge.</summary>
    public static AudioClip CabinetOpen() => new Synth(0.45)
        .Note(Voice.Pluck, 220, 0, 0.05f, 0.3f)
        .Thump(0, 200, 120, 0.1f, 0.25f)
        .Creak(0, 0.25f, 70, 110, 1400, 0.12f)
        .ToClip("CabinetOpen", 0.5f);

    /// <summary>A cabinet door shutting on wood.</summary>
    public static AudioClip CabinetClose() => new Synth(0.4)
        .Thump(0, 180, 90, 0.15f, 0.6f)
        .Note(Voice.Pluck, 260, 0, 0.05f, 0.3f)
        .Hiss(0, 0.03f, 1500, 1000, 0.15f)
        .ToClip("CabinetClose", 0.55f);

    /// <summary>A wardrobe door: a deep, slow creak and the air of a roomy cupboard.</summary>
    public static AudioClip WardrobeOpen() => new Synth(1.0)
        .Note(Voice.Pluck, 150, 0, 0.05f, 0.3f)
        .Creak(0, 0.7f, 30, 60, 600, 0.4f)
        .Creak(0.15f, 0.45f, 50, 80, 1000, 0.2f)
        .Hiss(0.2f, 0.5f, 400, 900, 0.1f, 0.7f, 0.25f)
        .ToClip("WardrobeOpen", 0.6f);

    /// <summary>A wardrobe door swinging to with a deep wooden thud.</summary>
    public static AudioClip WardrobeClose() => new Synth(0.8)
        .Creak(0, 0.3f, 60, 40, 650, 0.3f)
        .Thump(0.3f, 130, 60, 0.3f, 0.8f)
        .Note(Voice.Pluck, 170, 0.3f, 0.08f, 0.35f)
        .Hiss(0.3f, 0.05f, 900, 600, 0.2f)
        .ToClip("WardrobeClose", 0.65f);

    /// <summary>A lamp's switch: the two halves of a small click.</summary>
    public static AudioClip LampSwitch() => new Synth(0.2)
        .Hiss(0, 0.006f, 3500, 3500, 0.5f, 2f, 0.001f)
        .Note(Voice.Pluck, 2100, 0, 0.008f, 0.4f)
        .Thump(0, 600, 300, 0.02f, 0.2f)
        .Hiss(0.045f, 0.005f, 3000, 3000, 0.3f, 2f, 0.001f)
        .Note(Voice.Pluck, 1700, 0.045f, 0.006f, 0.2f)
        .ToClip("LampSwitch", 0.45f);

    /// <summary>A page turning: a rising rustle and the page laying itself down.</summary>
    public static AudioClip PageTurn() => new Synth(0.45)
        .Hiss(0, 0.32f, 1200, 3800, 0.5f, 0.9f, 0.07f)
        .Hiss(0.1f, 0.2f, 2500, 5000, 0.2f, 1.2f, 0.05f)
        .Thump(0.3f, 160, 100, 0.06f, 0.15f)
        .ToClip("PageTurn", 0.45f);

    /// <summary>A book opening: the cover and the pages fanning out.</summary>
    public static AudioClip BookOpen() => new Synth(0.5)
        .Thump(0, 140, 80, 0.15f, 0.5f)
        .Hiss(0.02f, 0.3f, 1500, 3000, 0.25f, 1.2f, 0.1f)
        .Hiss(0.15f, 0.1f, 3000, 3000, 0.1f)
        .ToClip("BookOpen", 0.5f);

    /// <summary>A book closing: pages pressed together and the cover's soft clap.</summary>
    public static AudioClip BookClose() => new Synth(0.45)
        .Hiss(0, 0.08f, 2000, 900, 0.2f, 1.2f, 0.05f)
        .Thump(0.07f, 170, 70, 0.2f, 0.8f)
        .Hiss(0.07f, 0.04f, 1200, 800, 0.35f)
        .ToClip("BookClose", 0.55f);

    /// <summary>The capsule machine being shaken: three shakes of little plastic knocks.</summary>
    public static AudioClip CapsuleShake()
    {
        var synth = new Synth(0.8);
        var random = new Random(3);
        foreach (var shake in new[] { 0f, 0.22f, 0.44f })
        {
            synth.Hiss(shake, 0.12f, 4000, 4000, 0.1f, 1.2f, 0.03f);
            for (int knock = 0; knock < 7; knock++)
                synth.Note(Voice.Pluck, 1800 + 1400 * (float)random.NextDouble(), shake + knock * 0.018f + 0.01f * (float)random.NextDouble(), 0.005f, 0.15f);
        }
        return synth.ToClip("CapsuleShake", 0.5f);
    }

    /// <summary>A coin: two bright bell notes, a fourth apart.</summary>
    public static AudioClip Coin() => new Synth(0.9)
        .Note(Voice.Bell, Synth.Hz(83), 0, 0.06f, 0.4f)
        .Note(Voice.Bell, Synth.Hz(88), 0.07f, 0.5f, 0.45f)
        .ToClip("Coin", 0.5f);

    /// <summary>A rare draw: a rising bell arpeggio with echoes over a high shimmer.</summary>
    public static AudioClip Sparkle()
    {
        var synth = new Synth(1.6);
        int[] arpeggio = [88, 92, 95, 100];
        for (int i = 0; i < arpeggio.Length; i++)
            synth.Note(Voice.Bell, Synth.Hz(arpeggio[i]), i * 0.06f, 0.3f, 0.3f, space: 0.6f);
        return synth
            .Hiss(0, 1.2f, 6000, 9000, 0.05f, 2f, 0.3f, space: 0.5f)
            .Echo(0.12f, 0.4f, 0.3f)
            .Reverb(1.2f, 0.4f)
            .ToClip("Sparkle", 0.55f);
    }

    /// <summary>The runner's jump: a springy boing up that settles.</summary>
    public static AudioClip Jump() => new Synth(0.5)
        .Glide(Voice.Sine, 180, 560, 0, 0.16f, 0.5f)
        .Glide(Voice.Sine, 560, 470, 0.16f, 0.15f, 0.3f)
        .ToClip("Jump", 0.5f);

    /// <summary>The runner bumping or falling: a soft, padded thud.</summary>
    public static AudioClip Hit() => new Synth(0.45)
        .Thump(0, 160, 45, 0.35f, 0.8f)
        .Hiss(0, 0.12f, 900, 400, 0.3f, 0.8f)
        .ToClip("Hit", 0.6f);

    /// <summary>A camera: the shutter's two clicks with a breath between.</summary>
    public static AudioClip Shutter() => new Synth(0.3)
        .Hiss(0, 0.015f, 2500, 2500, 0.5f, 1.5f, 0.001f)
        .Note(Voice.Pluck, 1500, 0, 0.006f, 0.3f)
        .Hiss(0.06f, 0.05f, 1800, 3000, 0.3f, 1.2f, 0.02f)
        .Hiss(0.11f, 0.015f, 2200, 2200, 0.45f, 1.5f, 0.001f)
        .Note(Voice.Pluck, 1300, 0.11f, 0.006f, 0.25f)
        .Thump(0.11f, 300, 150, 0.04f, 0.2f)
        .ToClip("Shutter", 0.5f);
}
