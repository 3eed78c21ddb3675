/*
 * Bakes the members of each static group into one unindexed mesh and uploads it. Update must run
 * before the indexer is used: a regrouping empties the list and gives every group a blank slot,
 * then the groups listed as changed are merged into theirs. Merging reads the shapes' vertex
 * arrays on the CPU, so those must still be in memory. The list owns the meshes, so a copy taken
 * from the indexer goes stale once its group is rebuilt.
 */
using System.Numerics;
using RlMesh = Raylib_cs.Mesh;

namespace Hush.Desktop.Rendering;

/// <summary>
/// The merged meshes of the static groups on the graphics card, one a group: every member's shape moved into
/// the drawing space (positions and normals; texture coordinates as they were), as plain triangles.
/// </summary>
internal sealed class MergedMeshes(GpuResources gpu) : IDisposable
{
    private readonly List<RlMesh> meshes = [];

    public RlMesh this[int group] => meshes[group];

    /// <summary>Makes the changed groups' meshes again (all of them after a regrouping).</summary>
    public void Update(StaticGroups groups, bool regrouped)
    {
        if (regrouped)
        {
            Dispose();
            // A default mesh has no vertex array and null vertices, so Unload passes over it.
            for (int g = 0; g < groups.Groups.Count; g++) meshes.Add(default);
        }
        var changed = groups.Changed;
        for (int i = 0; i < changed.Count; i++)
        {
            int g = changed[i];
            // Freed before the slot is overwritten, which would otherwise lose the old mesh's
            // handles.
            Unload(meshes[g]);
            var group = groups.Groups[g];
            meshes[g] = group.Members.Count == 0 ? default : Merge(group);
        }
    }

    private unsafe RlMesh Merge(StaticGroups.Group group)
    {
        // Must count as the filling loop below does, since the raw pointer writes there have no
        // bounds check: an indexed shape of 24 vertices and 12 triangles takes 36.
        int vertices = 0;
        foreach (var m in group.Members)
        {
            var shape = gpu.MeshOf(m.Kind);
            vertices += shape.Indices != null ? shape.TriangleCount * 3 : shape.VertexCount;
        }
        var mesh = new RlMesh { VertexCount = vertices, TriangleCount = vertices / 3 };
        mesh.AllocVertices();
        mesh.AllocTexCoords();
        mesh.AllocNormals();
        int at = 0;
        foreach (var m in group.Members)
        {
            var shape = gpu.MeshOf(m.Kind);
            var model = WorldRenderer.ModelOf(m.Kind, m.World);
            Matrix4x4.Invert(model, out var inverse);
            // The inverse transpose keeps normals square to their surface under uneven scale:
            // stretching X by 2 turns (1, 1, 0) into (0.5, 1, 0) before normalising.
            var normals = Matrix4x4.Transpose(inverse);
            int count = shape.Indices != null ? shape.TriangleCount * 3 : shape.VertexCount;
            for (int i = 0; i < count; i++, at++)
            {
                int v = shape.Indices != null ? shape.Indices[i] : i;
                var p = Vector3.Transform(new Vector3(shape.Vertices[v * 3], shape.Vertices[v * 3 + 1], shape.Vertices[v * 3 + 2]), model);
                var n = Vector3.Normalize(Vector3.TransformNormal(new Vector3(shape.Normals[v * 3], shape.Normals[v * 3 + 1], shape.Normals[v * 3 + 2]), normals));
                mesh.Vertices[at * 3] = p.X;
                mesh.Vertices[at * 3 + 1] = p.Y;
                mesh.Vertices[at * 3 + 2] = p.Z;
                mesh.Normals[at * 3] = n.X;
                mesh.Normals[at * 3 + 1] = n.Y;
                mesh.Normals[at * 3 + 2] = n.Z;
                mesh.TexCoords[at * 2] = shape.TexCoords[v * 2];
                mesh.TexCoords[at * 2 + 1] = shape.TexCoords[v * 2 + 1];
            }
        }
        Raylib_cs.Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static unsafe void Unload(RlMesh mesh)
    {
        if (mesh.VaoId != 0 || mesh.Vertices != null) Raylib_cs.Raylib.UnloadMesh(mesh);
    }

    public void Dispose()
    {
        foreach (var mesh in meshes) Unload(mesh);
        meshes.Clear();
    }
}
