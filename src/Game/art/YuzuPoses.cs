using System.Numerics;
using Velquist.Engine;

namespace Velquist.Game.Art;

/// <summary>
/// Yuzu's motions as pure functions of time: each call poses every joint of a rig built by
/// <see cref="YuzuModel"/> for the moment <c>t</c> (seconds), so a clip sampler can call them every
/// frame, scrub or loop. The dances run at 120 beats a minute and repeat every <see cref="DanceLoop"/>
/// seconds exactly.
/// </summary>
public static class YuzuPoses
{
    public const float DanceLoop = 4f;
    const float Beat = 0.5f;

    /// <summary>Standing at ease: breathing, blinking, a little sway and now and then a tilt of the head.</summary>
    public static void Idle(Transform rig, float t)
    {
        float sway = Wave(t, 7f);
        var p = new YuzuPose
        {
            HipsShift = new Vector3(0.012f * sway, 0, 0),
            Hips = new Vector3(0, 3 * Wave(t, 11f), -1.5f * sway),
            Spine = new Vector3(0, 0, 2 * sway),
            LegLeft = new Vector3(0, 0, 1.5f * sway),
            LegRight = new Vector3(0, 0, 1.5f * sway),
            // Hands loosely together in front: a little shy.
            ArmLeft = YuzuPose.Limb(-1, 16 + 2 * Wave(t, 3.6f, 0.1f), -8),
            ArmRight = YuzuPose.Limb(1, 16 + 2 * Wave(t, 3.6f, 0.1f), -8),
            ForearmLeft = YuzuPose.Limb(-1, 38, -22),
            ForearmRight = YuzuPose.Limb(1, 38, -22),
        };
        Life(ref p, t);
        YuzuRig.Of(rig).Apply(p);
    }

    /// <summary>Sitting on a seat about 0.41 above the rig's origin, hands in her lap, feet swinging.</summary>
    public static void Sit(Transform rig, float t)
    {
        var p = new YuzuPose
        {
            HipsShift = new Vector3(0, -0.07f, 0),
            Spine = new Vector3(-4, 0, 1.5f * Wave(t, 7.3f)),
            LegLeft = new Vector3(-86, 0, -2),
            LegRight = new Vector3(-86, 0, 2),
            ShinLeft = new Vector3(78 + 9 * Wave(t, 2.6f), 0, 0),
            ShinRight = new Vector3(78 + 9 * Wave(t, 2.6f, 0.5f), 0, 0),
            ArmLeft = YuzuPose.Limb(-1, 14, -4),
            ArmRight = YuzuPose.Limb(1, 14, -4),
            ForearmLeft = YuzuPose.Limb(-1, 58, -30),
            ForearmRight = YuzuPose.Limb(1, 58, -30),
        };
        Life(ref p, t);
        YuzuRig.Of(rig).Apply(p);
    }

    /// <summary>A light walk: a stride every <see cref="StepTime"/> seconds, arms swinging against the legs, a bob at each step.</summary>
    public static void Walk(Transform rig, float t)
    {
        float s = MathF.Sin(MathF.PI * t / StepTime);
        float lift = MathF.Abs(MathF.Cos(MathF.PI * t / StepTime));
        var p = new YuzuPose
        {
            HipsShift = new Vector3(0, -0.018f * (1 - lift), 0),
            Hips = new Vector3(0, 7 * s, 0),
            Spine = new Vector3(4, -5 * s, 0),
            LegLeft = new Vector3(-26 * s, 0, -2),
            LegRight = new Vector3(26 * s, 0, 2),
            // The knee of the leg swinging forward bends, the one bearing her weight stays nearly straight.
            ShinLeft = new Vector3(8 + 32 * MathF.Max(0, MathF.Sin(MathF.PI * t / StepTime + 0.9f)), 0, 0),
            ShinRight = new Vector3(8 + 32 * MathF.Max(0, -MathF.Sin(MathF.PI * t / StepTime + 0.9f)), 0, 0),
            ArmLeft = YuzuPose.Limb(-1, -22 * s, 8),
            ArmRight = YuzuPose.Limb(1, 22 * s, 8),
            ForearmLeft = YuzuPose.Limb(-1, 22 - 8 * s, 0),
            ForearmRight = YuzuPose.Limb(1, 22 + 8 * s, 0),
            Ponytail = new Vector3(6 * lift, 0, 8 * s),
        };
        Life(ref p, t);
        YuzuRig.Of(rig).Apply(p);
    }

    /// <summary>The time of one step of <see cref="Walk"/>.</summary>
    public const float StepTime = 0.42f;

    /// <summary>Holding a bowl against her waist and stirring, humming along with a sway.</summary>
    public static void Cooking(Transform rig, float t)
    {
        var (sin, cos) = MathF.SinCos(2 * MathF.PI * t / 1.2f);
        float hum = Wave(t, 2f);
        var p = new YuzuPose
        {
            HipsShift = new Vector3(0.008f * hum, 0, 0),
            Hips = new Vector3(0, 0, 2.5f * hum),
            Spine = new Vector3(6, 0, -3 * hum),
            Head = new Vector3(14, 0, 5 * Wave(t, 4f)),
            ArmLeft = YuzuPose.Limb(-1, 34, -4, -25),
            ForearmLeft = YuzuPose.Limb(-1, 72, 0),
            ArmRight = YuzuPose.Limb(1, 36 + 6 * sin, 4 + 5 * cos, -42),
            ForearmRight = YuzuPose.Limb(1, 70 + 6 * cos, 0),
        };
        Life(ref p, t);
        YuzuRig.Of(rig).Apply(p);
    }

    /// <summary>
    /// Asleep on her left side, lying along the rig's X with her head towards -X propped up on a pillow
    /// (her shoulders raised a little, her head tilted up off it), facing +Z, knees drawn up, breathing slowly.
    /// </summary>
    public static void Sleeping(Transform rig, float t)
    {
        float breath = Wave(t, 5.2f);
        var p = new YuzuPose
        {
            HipsShift = new Vector3(0.22f, -0.37f, -0.04f),
            Hips = new Vector3(0, 0, 78),
            Spine = new Vector3(14 + 1.2f * breath, 0, 0),
            Head = new Vector3(8 + 1.5f * breath, 0, -45),
            Ponytail = new Vector3(0, 0, 30),
            LegLeft = new Vector3(-62, 0, 0),
            ShinLeft = new Vector3(105, 0, 0),
            LegRight = new Vector3(-55, 0, 0),
            ShinRight = new Vector3(110, 0, 0),
            ArmLeft = YuzuPose.Limb(-1, 10, 0),
            ForearmLeft = YuzuPose.Limb(-1, 130, 0),
            ArmRight = YuzuPose.Limb(1, 8, -8),
            ForearmRight = YuzuPose.Limb(1, 22, 0),
            Breath = breath,
            EyesClosed = true,
        };
        YuzuRig.Of(rig).Apply(p);
    }

    /// <summary>A step-touch from side to side with swinging arms, then four beats of waving overhead.</summary>
    public static void Dance1(Transform rig, float t)
    {
        float b = Beats(t);
        float step = MathF.Sin(MathF.PI * b);
        float dip = 0.5f + 0.5f * MathF.Cos(2 * MathF.PI * b);
        // 0 in the first bar (swinging), 1 in the second (waving overhead), eased across the bar lines.
        float up = Smooth(3.5f, 4f, b) - Smooth(7.5f, 8f, b);
        float wave = MathF.Sin(2 * MathF.PI * b / 2);
        float swingL = 20 + 30 * MathF.Max(0, step), swingR = 20 + 30 * MathF.Max(0, -step);
        var p = new YuzuPose
        {
            HipsShift = new Vector3(0.07f * step, -0.03f * dip, 0),
            Hips = new Vector3(0, 8 * step, -4 * step),
            Spine = new Vector3(3, 0, 6 * step),
            Head = new Vector3(-4 * up, 0, 7 * MathF.Sin(MathF.PI * b + 0.5f)),
            Ponytail = new Vector3(0, 0, -12 * step),
            ArmLeft = YuzuPose.Limb(-1, Lerp(25, 10, up), Lerp(swingL, 150 + 12 * wave, up)),
            ArmRight = YuzuPose.Limb(1, Lerp(25, 10, up), Lerp(swingR, 150 - 12 * wave, up)),
            // Overhead the forearms wave from the elbow.
            ForearmLeft = YuzuPose.Limb(-1, Lerp(70, 15, up), 20 * wave * up),
            ForearmRight = YuzuPose.Limb(1, Lerp(70, 15, up), -20 * wave * up),
            LegLeft = new Vector3(-25 * MathF.Max(0, -step), 0, -4 * MathF.Max(0, -step)),
            ShinLeft = new Vector3(45 * MathF.Max(0, -step), 0, 0),
            LegRight = new Vector3(-25 * MathF.Max(0, step), 0, 4 * MathF.Max(0, step)),
            ShinRight = new Vector3(45 * MathF.Max(0, step), 0, 0),
        };
        Crouch(ref p, 0.03f * dip);
        Life(ref p, t, DanceLoop);
        p.EyesClosed = p.EyesClosed || up > 0.9f && wave > 0.85f;
        YuzuRig.Of(rig).Apply(p);
    }

    /// <summary>Pointing up to the beat with a twist of the hips, a full spin with arms out, then two happy hops.</summary>
    public static void Dance2(Transform rig, float t)
    {
        float b = Beats(t);
        float point = MathF.Sin(MathF.PI * b);
        float spinning = Smooth(3.6f, 4f, b) - Smooth(5.8f, 6.2f, b);
        float hopping = Smooth(5.8f, 6.2f, b) - Smooth(7.6f, 8f, b);
        float pointing = 1 - spinning - hopping;
        float spin = 360 * Smooth(4f, 6f, b);
        float hop = MathF.Max(0, MathF.Sin(2 * MathF.PI * b)) * hopping;
        float bob = 0.5f + 0.5f * MathF.Cos(2 * MathF.PI * b);
        float pointL = MathF.Max(0, point), pointR = MathF.Max(0, -point);
        var p = new YuzuPose
        {
            HipsShift = new Vector3(0, 0.07f * hop - 0.025f * bob * pointing, 0),
            Hips = new Vector3(0, spin + 15 * point * pointing, 0),
            Spine = new Vector3(4 * hopping, -6 * point * pointing, 5 * point * pointing),
            Head = new Vector3(-6 * hopping, 10 * point * pointing, -8 * point * pointing + 10 * hopping * MathF.Sin(MathF.PI * b)),
            Ponytail = new Vector3(0, 0, 25 * spinning + 10 * hop),
            ArmLeft = YuzuPose.Limb(-1, 20 * pointing + 30 * hopping, pointing * (20 + 130 * pointL) + spinning * 85 + hopping * 140),
            ArmRight = YuzuPose.Limb(1, 20 * pointing + 30 * hopping, pointing * (20 + 130 * pointR) + spinning * 85 + hopping * 140),
            ForearmLeft = YuzuPose.Limb(-1, pointing * 60 * (1 - pointL) + hopping * 25 + spinning * 10, 0),
            ForearmRight = YuzuPose.Limb(1, pointing * 60 * (1 - pointR) + hopping * 25 + spinning * 10, 0),
            LegLeft = new Vector3(-30 * hop, 0, -3 * spinning),
            ShinLeft = new Vector3(70 * hop + 10 * bob * pointing, 0, 0),
            LegRight = new Vector3(-30 * hop, 0, 3 * spinning),
            ShinRight = new Vector3(70 * hop + 10 * bob * pointing, 0, 0),
        };
        Crouch(ref p, 0.025f * bob * pointing);
        Life(ref p, t, DanceLoop);
        p.EyesClosed = p.EyesClosed || hop > 0.6f;
        YuzuRig.Of(rig).Apply(p);
    }

    /// <summary>
    /// What keeps her alive in any pose: breath, blinks, a drifting head that tilts now and then. With a
    /// <paramref name="loop"/> every rhythm is rounded to fit it a whole number of times, so the pose repeats.
    /// </summary>
    static void Life(ref YuzuPose p, float t, float? loop = null)
    {
        float Fit(float period) => loop is { } l ? l / MathF.Max(1, MathF.Round(l / period)) : period;
        p.Breath = Wave(t, Fit(3.6f));
        p.EyesClosed = Blinking(t, Fit(3.7f), varied: loop is null);
        float tiltEvery = Fit(6.5f), tiltFor = MathF.Min(2.4f, tiltEvery * 0.6f), tiltAt = 0.5f * tiltEvery;
        float tiltSide = loop is null && Hash((int)MathF.Floor((t - tiltAt) / tiltEvery)) < 0.5f ? -1 : 1;
        float tilt = 10 * tiltSide * Bump(t - tiltAt, tiltEvery, tiltFor);
        p.Head += new Vector3(2.5f * Wave(t, Fit(5.3f)), 5 * Wave(t, Fit(8.1f), 0.2f), tilt);
        p.Spine += new Vector3(-1.2f * p.Breath, 0, 0);
        p.Ponytail += new Vector3(3 * Wave(t, Fit(2.9f), 0.3f), 0, -0.5f * tilt + 4 * Wave(t, Fit(3.7f)));
    }

    /// <summary>A blink of about 0.13 s every <paramref name="every"/> seconds, and (when varied) sometimes a second one right after.</summary>
    static bool Blinking(float t, float every, bool varied)
    {
        float phase = Mod(t, every);
        bool twice = varied && Hash((int)MathF.Floor(t / every) + 101) > 0.7f;
        return phase < 0.13f || twice && phase is > 0.26f and < 0.38f;
    }

    /// <summary>
    /// Lowers her hips by <paramref name="drop"/> with her shins upright, so her feet stay flat: the knees go
    /// forward as far as the hips go back.
    /// </summary>
    static void Crouch(ref YuzuPose p, float drop)
    {
        const float thigh = YuzuModel.ThighLength;
        float bend = MathF.Acos(Math.Clamp(1 - drop / thigh, -1, 1));
        float degrees = bend * Mathf.Rad2Deg;
        p.LegLeft += new Vector3(-degrees, 0, 0);
        p.LegRight += new Vector3(-degrees, 0, 0);
        p.ShinLeft += new Vector3(degrees, 0, 0);
        p.ShinRight += new Vector3(degrees, 0, 0);
        p.HipsShift += new Vector3(0, 0, -thigh * MathF.Sin(bend));
    }

    static float Beats(float t) => Mod(t, DanceLoop) / Beat;
    static float Mod(float t, float m) => t - m * MathF.Floor(t / m);
    static float Wave(float t, float period, float phase = 0) => MathF.Sin(2 * MathF.PI * (t / period + phase));
    static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>A smooth rise and fall of width <paramref name="width"/> at the start of every <paramref name="period"/>.</summary>
    static float Bump(float t, float period, float width)
    {
        float u = Mod(t, period) / width;
        if (u >= 1) return 0;
        float s = MathF.Sin(MathF.PI * u);
        return s * s;
    }

    static float Smooth(float from, float to, float x)
    {
        float u = Mathf.Clamp01((x - from) / (to - from));
        return u * u * (3 - 2 * u);
    }

    static float Hash(int n)
    {
        uint h = (uint)n * 2654435761u;
        h ^= h >> 15; h *= 2246822519u; h ^= h >> 13;
        return (h & 0xFFFF) / 65535f;
    }
}
