namespace Tarsel.Desktop.Rendering;

/// <summary>
/// Heaps of round puffs on flat bases, all the way round the horizon. A texel holds which way the cloud faces there
/// (red, green), how far above its base it is (blue) and how deep inside its edge (alpha); Sky.frag.glsl lights it.
/// </summary>
internal sealed class CloudPanorama
{
    public const int Width = 3072;

    /// <summary>A sixth of the width, which is 60 degrees.</summary>
    public const int Height = Width / 6;
    private const int CloudsAtFullCover = 110;
    private const int PuffsPerCloud = 46;

    /// <summary>Texels on each side of an edge over which the alpha runs from 0 to 1.</summary>
    private const float EdgeWidth = 4;

    private readonly byte[] _pixels = new byte[Width * Height * 4];
    private readonly Rng _dice = new(11);

    /// <summary>The texels, row by row; touches nothing shared, so any thread may paint.</summary>
    public static byte[] Paint(float cover)
    {
        var panorama = new CloudPanorama();
        var count = (int)(cover * CloudsAtFullCover);
        // From far to near: far clouds are many, low and small. Golden steps spread them evenly round the sky.
        for (var i = 0; i < count; i++)
            panorama.AddCloud(
                (i * 0.618f + panorama._dice.Range(0, 0.03f)) % 1 * Width,
                MathF.Pow((i + 1f) / count, 2.2f)
            );
        return panorama._pixels;
    }

    private void AddCloud(float x, float nearness)
    {
        var halfWidth = Scalar.Lerp(50, 135, nearness) * _dice.Range(0.65f, 1.3f);
        var tallness = halfWidth * _dice.Range(0.42f, 0.8f);
        var (width, height) = ((int)(halfWidth * 2.8f), (int)(tallness * 1.5f) + 24);
        var floor = tallness * 0.2f + EdgeWidth;
        var texels = new Texel[width * height];
        var peak = _dice.Range(-0.4f, 0.4f);
        for (var i = 0; i < PuffsPerCloud; i++)
        {
            var along = _dice.Range(-1f, 1f);
            var fromPeak = MathF.Abs(along - peak) / (1 - MathF.Sign(along - peak) * peak);
            var top = tallness * (0.2f + 0.8f * MathF.Pow(1 - fromPeak, 1.3f));
            var radius = top * _dice.Range(0.16f, 0.42f) + 2;
            var rise = MathF.Sqrt(_dice.Value);
            var center = new Vector3(
                width / 2f + along * halfWidth,
                floor + (top - radius) * rise,
                (1 - rise * rise) * top * 0.4f
            );
            AddPuff(texels, width, center, radius, floor);
        }

        var bottom = (int)(Scalar.Lerp(12, Height * 0.62f, nearness) * _dice.Range(0.75f, 1.1f));
        for (var i = 0; i < texels.Length && bottom + i / width < Height - 1; i++)
            if (texels[i].Weight > 0)
                Lay(((int)x + i % width) % Width, bottom + i / width, texels[i], (i / width - floor) / tallness);
    }

    private static void AddPuff(Texel[] texels, int width, Vector3 center, float radius, float floor)
    {
        var reach = radius + 2 * EdgeWidth;
        for (var y = Math.Max(0, (int)(center.Y - reach)); y < Math.Min(texels.Length / width, center.Y + reach); y++)
        for (var x = Math.Max(0, (int)(center.X - reach)); x < Math.Min(width, center.X + reach); x++)
        {
            var offset = new Vector2(x - center.X, y - center.Y) / radius;
            var distance = offset.Length();
            // What hangs below the floor is pressed flat.
            var pressed =
                y >= floor ? distance : new Vector2(offset.X, (floor - center.Y + (y - floor) * 3) / radius).Length();
            ref var texel = ref texels[y * width + x];
            texel.Cover = MathF.Max(texel.Cover, 0.5f + (1 - pressed) * radius / (2 * EdgeWidth));

            // The puff that bulges most towards the eye decides the facing, with a soft seam to the next.
            var bulge = distance < 1 ? MathF.Sqrt(1 - distance * distance) : 6 * (1 - distance);
            var weight = MathF.Exp((center.Z + bulge * radius) * 0.28f) + 1e-9f;
            texel.Facing += offset / MathF.Max(1, distance) * weight;
            texel.Weight += weight;
        }
    }

    private void Lay(int x, int y, Texel texel, float aboveBase)
    {
        var pixel = _pixels.AsSpan((y * Width + x) * 4, 4);
        var own =
            new Vector3(texel.Facing / texel.Weight / 2 + new Vector2(0.5f), Scalar.Clamp01(aboveBase + 0.1f)) * 255;
        var cover = Scalar.Clamp01(texel.Cover) * 255;
        var share = cover >= pixel[3] ? 1 : Scalar.Clamp01(texel.Cover * 3 - 1);
        for (var channel = 0; channel < 3; channel++)
            pixel[channel] = (byte)Scalar.Lerp(pixel[channel], own[channel], share);
        pixel[3] = Math.Max(pixel[3], (byte)cover);
    }

    private struct Texel
    {
        public Vector2 Facing;
        public float Weight;
        public float Cover;
    }
}
