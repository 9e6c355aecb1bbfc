/*
 * Checks the triangle meshes behind the primitive shapes. The first tests read the plain vertex
 * list from PrimitiveMeshes.Build for size, normals and facing; a later one reads the indexed form
 * from MeshData.Build at each detail level for winding, shared corners and shrinking vertex
 * counts. The last pins the rule that picks a detail level from size and distance.
 */
using Brawnloft.Desktop.Rendering;

namespace Brawnloft.Desktop.Tests.Rendering;

public class PrimitiveMeshesTests
{
    /// <summary>
    /// Shared by two theories; each row is a kind followed by its x, y and z size.
    /// </summary>
    public static TheoryData<PrimitiveKind, float, float, float> Shapes => new()
    {
        { PrimitiveKind.Box, 2, 1, 0.5f },
        { PrimitiveKind.Sphere, 1, 1, 1 },
        { PrimitiveKind.Sphere, 0.4f, 2, 0.8f },
        { PrimitiveKind.Cylinder, 0.3f, 4, 0.3f },
        { PrimitiveKind.Capsule, 0.4f, 1.8f, 0.3f },
        { PrimitiveKind.Capsule, 1, 0.5f, 1 },     // shorter than wide: all cap
        { PrimitiveKind.Cone, 2.6f, 2.2f, 2.6f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ClosedShapesFillTheirSizeWithOutwardNormals(PrimitiveKind kind, float x, float y, float z)
    {
        var size = new Vector3(x, y, z);
        var mesh = PrimitiveMeshes.Build(kind, size);

        Assert.True(mesh.Length > 0 && mesh.Length % 3 == 0);
        // The bounds start inverted, so the first vertex replaces both.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in mesh)
        {
            min = Vector3.Min(min, v.position);
            max = Vector3.Max(max, v.position);
            Assert.Equal(1, v.normal.Length(), 3);
        }
        // Facets of a round shape may fall a little short of its true extent, so 3% of the size's
        // diagonal is allowed. For the 2 by 1 by 0.5 box that is about 0.07.
        Assert.True(Vector3.Distance(min, -size / 2) < size.Length() * 0.03f, $"min {min}");
        Assert.True(Vector3.Distance(max, size / 2) < size.Length() * 0.03f, $"max {max}");

        // Lighting is only right if every face points away from the inside.
        for (int i = 0; i < mesh.Length; i += 3)
        {
            // These shapes are convex and centred on the origin, so the centroid itself points
            // outward and a positive dot product means the normals do too.
            var centroid = (mesh[i].position + mesh[i + 1].position + mesh[i + 2].position) / 3;
            var normal = mesh[i].normal + mesh[i + 1].normal + mesh[i + 2].normal;
            Assert.True(Vector3.Dot(normal, centroid) > 0, $"face {i / 3} points inward");
        }
    }

    [Fact]
    public void APlaneIsAFlatQuadFacingUp()
    {
        var mesh = PrimitiveMeshes.Build(PrimitiveKind.Plane, new Vector3(4, 1, 2));

        Assert.Equal(6, mesh.Length);
        Assert.All(mesh, v => Assert.Equal(Vector3.UnitY, v.normal));
        Assert.All(mesh, v => Assert.Equal(0, v.position.Y));
        // A 4 by 2 plane reaches half its size each way, 2 in x and 1 in z; the y size of 1 adds
        // no height.
        Assert.Equal(2, mesh.Max(v => v.position.X));
        Assert.Equal(1, mesh.Max(v => v.position.Z));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void UploadedMeshesWindOneWayShareCornersAndThinOutWithDistance(PrimitiveKind kind, float x, float y, float z)
    {
        var size = new Vector3(x, y, z);
        // Starts at the largest int so that detail 0 passes the coarseness check.
        int previous = int.MaxValue;
        for (int detail = 0; detail < PrimitiveMeshes.DetailLevels; detail++)
        {
            var mesh = MeshData.Build(kind, size, detail);
            Assert.True(mesh.Indices.Length % 3 == 0);
            Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.VertexCount - 1));
            Assert.True(mesh.VertexCount < mesh.Indices.Length, "corners are shared");
            // Clockwise seen from outside, so back faces can be culled once the view mirrors it.
            for (int i = 0; i < mesh.Indices.Length; i += 3)
            {
                int a = mesh.Indices[i], b = mesh.Indices[i + 1], c = mesh.Indices[i + 2];
                // With corners (0,0,0), (1,0,0) and (0,1,0) the cross product is +z, so the
                // normals must point to -z for the dot product to be negative.
                var cross = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
                Assert.True(Vector3.Dot(cross, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) < 0, $"{kind} detail {detail}: triangle {i / 3} winds the wrong way");
            }
            // Flat-sided kinds have no curve to thin out, so only round ones must lose vertices at
            // each level.
            if (!PrimitiveMeshes.IsRound(kind)) continue;
            Assert.True(mesh.VertexCount < previous, $"{kind}: detail {detail} is no coarser");
            previous = mesh.VertexCount;
        }
    }

    /// <summary>
    /// Radius times pixels per unit over distance puts the rows at roughly 56, 12, 4 and 1.4
    /// pixels.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 10f, 1852f, 0)]   // a head close by
    [InlineData(0.3f, 46f, 1852f, 1)]   // a body part at the game's camera distance
    [InlineData(0.1f, 46f, 1852f, 2)]   // a finger's worth
    [InlineData(0.3f, 400f, 1852f, 2)]  // far off
    public void RoundPartsSmallOnScreenGetFewerFaces(float radius, float distance, float pixelsPerUnit, int detail) =>
        Assert.Equal(detail, SceneFrameBuilder.DetailFor(radius, distance, pixelsPerUnit));
}
