/*
 * Draws one frame of the 3D scene from a fresh walk over the active scene's objects. Collect sorts
 * the live components into lists that are cleared and refilled on every draw, and the later passes
 * read only those lists. Opaque geometry comes first: moving renderers one by one, static ones
 * through the merged batch, standing voxels per group, loose voxels as instances. The blended
 * shadow discs follow, because they darken ground that is already in the picture. The
 * non-instanced passes share one lit material, so each sets its albedo colour before drawing.
 */
using System.Numerics;
using Raylib_cs;
using Scrapball.Platform.Rendering;
using Scrapball.Platform.UI;
using Transform = Scrapball.Platform.Core.Transform;

namespace Scrapball.Desktop.Rendering;

/// <summary>Draws the 3D scene: lit primitives, voxel groups and soft ground shadows, seen through the main camera.</summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>
    /// World units a disc floats above its ground, so the two surfaces do not flicker through each
    /// other at equal depth.
    /// </summary>
    private const float ShadowLift = 0.02f;
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<MeshRenderer> statics = [];
    private readonly StaticBatch staticBatch = new();
    /// <summary>
    /// Planes and cubes met on the walk; FindGrounds narrows them to the usable entries in grounds.
    /// </summary>
    private readonly List<MeshRenderer> receivers = [];
    private readonly List<Ground> grounds = [];
    private readonly List<VoxelGroup> groups = [];
    private readonly PrimitiveMeshes primitives;
    private readonly Shader litShader;
    private readonly Shader instancedShader;
    private readonly Material litMaterial;
    private readonly Material instancedMaterial;
    private static readonly Matrix4x4 CylinderOffset = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    public unsafe SceneRenderer()
    {
        primitives = new PrimitiveMeshes();
        litShader = Raylib.LoadShaderFromMemory(LitShaders.MeshVertex, LitShaders.Fragment);
        instancedShader = Raylib.LoadShaderFromMemory(LitShaders.InstancedVertex, LitShaders.Fragment);
        if (!Raylib.IsShaderValid(litShader) || !Raylib.IsShaderValid(instancedShader))
        {
            throw new InvalidOperationException("The lighting shaders did not compile; the window needs OpenGL 3.3 (Mesa's llvmpipe works).");
        }
        // Instanced drawing reads the model matrix from the per-instance attribute.
        instancedShader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(instancedShader, "instanceTransform");
        litMaterial = Raylib.LoadMaterialDefault();
        litMaterial.Shader = litShader;
        instancedMaterial = Raylib.LoadMaterialDefault();
        instancedMaterial.Shader = instancedShader;
    }

    /// <summary>Voxel meshes and their build statistics.</summary>
    public VoxelDrawer Voxels { get; } = new();

    /// <summary>Renderers drawn in the last frame.</summary>
    public int LastRendererCount => renderers.Count;

    /// <summary>Draw calls of the 3D scene in the last frame (meshes, merged scenery, chunks, instanced batches, shadows).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>The merged static scenery.</summary>
    public StaticBatch Statics => staticBatch;

    /// <summary>Clears to the camera's background and draws the active scene.</summary>
    public void Draw(Engine engine)
    {
        var scene = engine.Scenes.ActiveScene;
        var view = SceneView.Find();
        Raylib.ClearBackground(view.Background.ToRaylib());
        Collect(scene);
        // Must precede BeginMode3D, which builds its projection from the clip planes set at that
        // moment.
        Rlgl.SetClipPlanes(view.NearClip, view.FarClip);
        Raylib.BeginMode3D(view.ToCamera3D());
        DrawCalls = 0;
        Voxels.BeginFrame();
        foreach (var r in renderers)
        {
            // Static renderers stay in this list because DrawShadows still needs them as casters;
            // the batch below draws their meshes.
            if (r.IsStatic) continue;
            DrawRenderer(r);
            DrawCalls++;
        }
        staticBatch.Draw(statics, primitives, ChunkMaterial(), CylinderOffset);
        DrawCalls += staticBatch.MeshCount;
        // A window of zero height divides by 1 instead of 0.
        var volume = new ViewVolume(view, Raylib.GetRenderWidth() / (float)Math.Max(1, Raylib.GetRenderHeight()));
        // Standing voxels are drawn group by group, while loose ones are only gathered here and
        // drawn together after the loop.
        foreach (var group in groups)
        {
            DrawCalls += Voxels.DrawStanding(group, ChunkMaterial());
            Voxels.GatherLoose(group, volume, view.Position, view.LooseVoxelClearance);
        }
        DrawCalls += Voxels.DrawLoose(primitives.InstancedCube, instancedMaterial);
        DrawCalls += DrawShadows();
        Raylib.EndMode3D();
        Voxels.EndFrame();
    }

    public void Dispose()
    {
        Voxels.Dispose();
        staticBatch.Dispose();
        primitives.Dispose();
        Raylib.UnloadShader(litShader);
        Raylib.UnloadShader(instancedShader);
    }

    /// <summary>
    /// Call this right before drawing: DrawRenderer and DrawShadows leave their last colour in the
    /// shared material, and the shader multiplies vertex colours by it. Maps is a pointer, so the
    /// write lasts although the field is readonly.
    /// </summary>
    private unsafe Material ChunkMaterial()
    {
        // Chunk meshes carry their colours per vertex.
        litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        return litMaterial;
    }

    private unsafe void DrawRenderer(MeshRenderer r)
    {
        var placement = r.Transform.LocalToWorld;
        // With row vectors the left factor applies first, so the offset happens in mesh space and
        // follows the object's scale and rotation: a cylinder scaled to height 4 drops by 2.
        if (r.Primitive == Primitive.Cylinder) placement = CylinderOffset * placement;
        litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = r.Color.ToRaylib();
        Raylib.DrawMesh(primitives.Of(r.Primitive), litMaterial, GlSpace.Model(placement));
    }

    private unsafe int DrawShadows()
    {
        FindGrounds();
        if (grounds.Count == 0) return 0;
        var drawn = 0;
        // Queued geometry is flushed on both sides of the depth mask change, so each batch is
        // drawn under the state it was queued for.
        Rlgl.DrawRenderBatchActive();
        // Depth is still tested, so nearer objects hide a disc, but overlapping discs do not cut
        // each other out.
        Rlgl.DisableDepthMask();
        foreach (var r in renderers)
        {
            if (!r.CastsShadow || r.Primitive == Primitive.Plane) continue;
            var centre = r.Transform.Position;
            var scale = r.Transform.LossyScale;
            // Unit meshes reach 0.5 from their centre, hence half the scale; a tilted object is
            // measured as if it stood upright.
            var radius = 0.5f * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
            var bottom = centre.Y - 0.5f * MathF.Abs(scale.Y);
            if (!TryGroundBelow(r, centre, bottom, radius, out var groundY)) continue;
            // Higher objects cast a larger, fainter shadow.
            var height = MathF.Max(0f, bottom - groundY);
            // With radius 0.5 and height 1, fade is 1 - 1/5 = 0.8 and the disc about 1.27 wide;
            // from height 5 up the shadow is gone.
            var fade = Math.Clamp(1f - height / (6f * radius + 2f), 0f, 1f);
            if (fade <= 0f) continue;
            var size = 2.2f * radius * (1f + 0.15f * height);
            var placement = Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(centre.X, groundY + ShadowLift, centre.Z);
            litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(0, 0, 0, (int)(110 * fade));
            Raylib.DrawMesh(primitives.ShadowDisc, litMaterial, GlSpace.Model(placement));
            drawn++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        return drawn;
    }

    // Upright planes and boxes take shadows on their top; each is inverted once a frame, not once per caster.
    private void FindGrounds()
    {
        grounds.Clear();
        foreach (var r in receivers)
        {
            var t = r.Transform;
            // Skips surfaces tilted by more than about 26 degrees, and those whose matrix has no
            // inverse, such as one with a zero scale.
            if (t.Up.Y < 0.9f || !Matrix4x4.Invert(t.LocalToWorld, out var toLocal)) continue;
            var scale = t.LossyScale;
            var top = r.Primitive == Primitive.Plane ? t.Position.Y : t.Position.Y + 0.5f * MathF.Abs(scale.Y);
            grounds.Add(new Ground(r, toLocal, top, 0.5f * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z))));
        }
    }

    // The highest ground wider than the caster under its centre that is not above its bottom.
    private bool TryGroundBelow(MeshRenderer caster, Vector3 point, float bottom, float radius, out float groundY)
    {
        // Negative infinity means nothing found yet; it is also what the caller gets along with
        // false.
        groundY = float.NegativeInfinity;
        foreach (var ground in grounds)
        {
            // The 0.01 tolerance keeps the ground of an object that has sunk in slightly. For a
            // bottom at 2, tops at 0, 1.5 and 3 give 1.5.
            if (ground.Renderer == caster || ground.HalfWidth <= radius || ground.Top > bottom + 0.01f || ground.Top <= groundY) continue;
            // In the ground's own space its footprint is the unit square, whatever its scale or
            // turn; height was settled by Top above.
            var local = Vector3.Transform(point, ground.ToLocal);
            if (MathF.Abs(local.X) > 0.5f || MathF.Abs(local.Z) > 0.5f) continue;
            groundY = ground.Top;
        }
        return groundY > float.NegativeInfinity;
    }

    private readonly record struct Ground(MeshRenderer Renderer, Matrix4x4 ToLocal, float Top, float HalfWidth);

    private void Collect(Scene? scene)
    {
        renderers.Clear();
        statics.Clear();
        receivers.Clear();
        groups.Clear();
        // Without a scene the lists stay empty and only the background shows.
        if (scene is null) return;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Collect(roots[i].Transform);
    }

    private void Collect(Transform t)
    {
        var go = t.GameObject;
        // Only the object's own flag is checked; leaving here is what hides the children of an
        // inactive parent.
        if (!go.ActiveSelf || !go.IsAlive) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer r when r.Enabled && r.IsAlive:
                    renderers.Add(r);
                    if (r.IsStatic) statics.Add(r);
                    if (r.Primitive is Primitive.Plane or Primitive.Cube) receivers.Add(r);
                    break;
                case VoxelGroup g when g.Enabled && g.IsAlive:
                    // Its children are the voxels, drawn by the group's chunk meshes.
                    groups.Add(g);
                    // Leaves the whole object: components listed after the group are skipped too,
                    // while a renderer listed before it has already been added.
                    return;
                case Canvas:
                    return;
            }
        }
        var children = t.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i]);
    }
}
