/*
 * Turns quad items, particles and full-view textures into four-cornered quads in raylib's batch.
 * Each drawing method sets blend and clip on the shared GpuState first, then passes corners to
 * Emit, counter-clockwise from the lower left. Corners are in world coordinates, so the world
 * projection must already be applied.
 */
using System.Numerics;
using DoodleHop.Engine;
using Raylib_cs;

namespace DoodleHop.Desktop;

/// <summary>Draws textured or solid quadrilaterals through raylib's batch, in world coordinates.</summary>
internal sealed class QuadDrawer
{
    private readonly TextureCache _textures;
    private readonly GpuState _state;

    public QuadDrawer(TextureCache textures, GpuState state)
    {
        _textures = textures;
        _state = state;
    }

    public void Draw(QuadItem quad, ViewMapping mapping)
    {
        // No id means the item's texture has no pixels or is disposed: the item is skipped before
        // any state changes.
        if (TextureId(quad.Texture) is not { } textureId)
        {
            return;
        }
        _state.SetBlend(GpuState.BlendFor(quad.Blend));
        _state.SetClip(quad.Clip, mapping);
        var uv = quad.Uv;
        Emit(textureId, Premultiplied.From(quad.Tint),
            (quad.LowerLeft, new Vector2(uv.X, uv.Y)),
            (quad.LowerRight, new Vector2(uv.Max.X, uv.Y)),
            (quad.UpperRight, new Vector2(uv.Max.X, uv.Max.Y)),
            (quad.UpperLeft, new Vector2(uv.X, uv.Max.Y)));
    }

    public void Draw(ParticlesItem particles, ViewMapping mapping)
    {
        if (TextureId(particles.Texture) is not { } textureId)
        {
            return;
        }
        _state.SetBlend(GpuState.BlendFor(particles.Blend));
        _state.SetClip(particles.Clip, mapping);
        // The smaller of the two bounds the loop, so a Count beyond the stored particles can't
        // read past their end.
        var count = Math.Min(particles.Count, particles.Particles.Length);
        for (var i = 0; i < count; i++)
        {
            var particle = particles.Particles[i];
            var half = particle.Size * 0.5f;
            var radians = particle.Rotation * MathF.PI / 180f;
            // Half-extents along the particle's turned axes; Stretch lengthens only the first.
            // Size 2, Stretch 3 and Rotation 90 give along (0, 3) and across (-1, 0), so the first
            // corner lies at the centre plus (1, -3).
            var along = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * half * particle.Stretch;
            var across = new Vector2(-MathF.Sin(radians), MathF.Cos(radians)) * half;
            var centre = new Vector2(particle.Position.X, particle.Position.Y);
            Emit(textureId, Premultiplied.From(particle.Color),
                (centre - along - across, new Vector2(0f, 0f)),
                (centre + along - across, new Vector2(1f, 0f)),
                (centre + along + across, new Vector2(1f, 1f)),
                (centre - along + across, new Vector2(0f, 1f)));
        }
    }

    /// <summary>Draws a texture over the whole view, as a layer baked earlier is put back.</summary>
    public void DrawFullView(uint textureId, ViewMapping mapping, BlendKind blend)
    {
        _state.SetBlend(blend);
        _state.SetClip(null, mapping);
        var rect = mapping.View.WorldRect;
        // White leaves the texture's colours unchanged, and v = 0 goes to the bottom edge because
        // render textures hold their bottom row first.
        Emit(textureId, Raylib_cs.Color.White,
            (rect.Min, new Vector2(0f, 0f)),
            (new Vector2(rect.Max.X, rect.Y), new Vector2(1f, 0f)),
            (rect.Max, new Vector2(1f, 1f)),
            (new Vector2(rect.X, rect.Max.Y), new Vector2(0f, 1f)));
    }

    /// <summary>
    /// A null argument means a solid colour, drawn with raylib's default white texture; a null
    /// result means there is nothing to draw.
    /// </summary>
    private uint? TextureId(Engine.Texture? texture)
    {
        if (texture is null)
        {
            return Rlgl.GetTextureIdDefault();
        }
        return _textures.Get(texture)?.Id;
    }

    private static void Emit(uint textureId, Raylib_cs.Color color, params ReadOnlySpan<(Vector2 Position, Vector2 Uv)> corners)
    {
        // Makes room for all four vertices before the quad begins, drawing out a full batch if
        // needed, so that a flush can't fall in the middle of a quad.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(textureId);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        foreach (var (position, uv) in corners)
        {
            Rlgl.TexCoord2f(uv.X, uv.Y);
            Rlgl.Vertex2f(position.X, position.Y);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
