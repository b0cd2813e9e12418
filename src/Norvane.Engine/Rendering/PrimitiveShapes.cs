/*
 * Builds the basic solids and flat shapes as meshes centred on the origin. The round ones describe
 * half an outline, from top to bottom, as profile points and hand it to Lathe, which spins it
 * around the y axis; the flat-sided ones place their corners directly. Vertices are repeated
 * wherever two surfaces meet at a hard edge, since a vertex holds only one normal and one texture
 * coordinate. Each call fills its own MeshBuilder and shares nothing with other calls.
 */
using System.Numerics;

namespace Norvane.Engine;

/// <summary>Builds the primitive meshes; see <see cref="Meshes"/> for their sizes and orientation.</summary>
internal static class PrimitiveShapes
{
    private const int HexagonCorners = 6;

    /// <summary>
    /// Makes six separate faces of four vertices, 24 in all, so every face keeps a flat normal and
    /// a full texture square.
    /// </summary>
    public static Mesh Box(Vector3 size)
    {
        var builder = new MeshBuilder();
        var half = size * 0.5f;
        Face(builder, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, half);
        Face(builder, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY, half);
        Face(builder, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, half);
        Face(builder, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, half);
        Face(builder, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, half);
        Face(builder, -Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY, half);
        // Only a size of exactly one on each axis is named Cube.
        return builder.Build(size == Vector3.One ? "Cube" : "Box");
    }

    /// <summary>
    /// The profile is a half circle from the top pole to the bottom one: 4 rings give points at 0,
    /// 45, 90, 135 and 180 degrees. Rings must be at least 1, as it divides the angle.
    /// </summary>
    public static Mesh Sphere(float radius, int segments, int rings)
    {
        var profile = new List<ProfilePoint>(rings + 1);
        for (var i = 0; i <= rings; i++) profile.Add(OnArc(radius, MathF.PI * i / rings, 0f, i == 0 || i == rings));
        return Lathe("Sphere", profile, segments);
    }

    /// <summary>A cylinder of <paramref name="height"/> overall (caps included) with half spheres at both ends.</summary>
    public static Mesh Capsule(float radius, float height, int segments, int hemisphereRings)
    {
        // Half the length of the straight part: radius 0.5 and height 2 leave 0.5, so the equators
        // sit at y = 0.5 and y = -0.5.
        var body = height * 0.5f - radius;
        var profile = new List<ProfilePoint>();
        // The top quarter circle, from pole to equator, raised by the straight half.
        for (var i = 0; i <= hemisphereRings; i++)
            profile.Add(OnArc(radius, MathF.PI * 0.5f * i / hemisphereRings, body, i == 0));
        // With no straight part the two equators coincide, and a band between them would have no area.
        var first = body > 0f ? 0 : 1;
        // The bottom quarter circle, from equator to pole. The straight wall needs no points of
        // its own: it is the band Lathe makes between the two equators.
        for (var i = first; i <= hemisphereRings; i++)
            profile.Add(OnArc(radius, MathF.PI * 0.5f * (1f + (float)i / hemisphereRings), -body, i == hemisphereRings));
        return Lathe("Capsule", profile, segments);
    }

    /// <summary>
    /// Each rim is in the profile twice, once with the cap's normal and once with the wall's, which
    /// keeps the edge sharp. Lathe makes no faces between the two copies.
    /// </summary>
    public static Mesh Cylinder(float radius, float height, int segments)
    {
        var top = height * 0.5f;
        var side = new Vector2(1f, 0f);
        return Lathe("Cylinder",
        [
            new(0f, top, Vector2.UnitY), new(radius, top, Vector2.UnitY),
            new(radius, top, side), new(radius, -top, side),
            new(radius, -top, -Vector2.UnitY), new(0f, -top, -Vector2.UnitY),
        ], segments);
    }

    /// <summary>Base at −height/2, tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments)
    {
        var top = height * 0.5f;
        // The side runs along (radius, -height) in the profile plane, and (height, radius) is
        // square to that. Radius 3 and height 4 give (0.8, 0.6).
        var slant = Vector2.Normalize(new Vector2(height, radius));
        return Lathe("Cone",
        [
            new(0f, top, slant), new(radius, -top, slant),
            new(radius, -top, -Vector2.UnitY), new(0f, -top, -Vector2.UnitY),
        ], segments);
    }

    /// <summary>Flat in x and z, facing +y, with <paramref name="cells"/> squares along each side.</summary>
    public static Mesh Plane(float width, float depth, int cells)
    {
        // The grid has one more vertex than cells each way: 10 cells make 121 vertices and 100
        // quads. Cells must be at least 1, as it divides the coordinates.
        var builder = new MeshBuilder();
        for (var row = 0; row <= cells; row++)
        for (var column = 0; column <= cells; column++)
        {
            var u = (float)column / cells;
            var v = (float)row / cells;
            builder.Vertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
        }
        var stride = cells + 1;
        for (var row = 0; row < cells; row++)
        for (var column = 0; column < cells; column++)
        {
            // With 10 cells the stride is 11, so row 1, column 2 starts at 13 and its quad is 13,
            // 14, 25, 24.
            var corner = row * stride + column;
            builder.Quad(corner, corner + 1, corner + stride + 1, corner + stride);
        }
        return builder.Build("Plane");
    }

    /// <summary>Flat in x and y, facing −z: seen from the front by a camera looking along +z.</summary>
    public static Mesh Quad(float width, float height)
    {
        var builder = new MeshBuilder();
        var normal = -Vector3.UnitZ;
        // The corners go round from lower left, with u growing towards +x and v towards +y.
        var a = builder.Vertex(new Vector3(-width * 0.5f, -height * 0.5f, 0f), normal, new Vector2(0f, 0f));
        var b = builder.Vertex(new Vector3(width * 0.5f, -height * 0.5f, 0f), normal, new Vector2(1f, 0f));
        var c = builder.Vertex(new Vector3(width * 0.5f, height * 0.5f, 0f), normal, new Vector2(1f, 1f));
        var d = builder.Vertex(new Vector3(-width * 0.5f, height * 0.5f, 0f), normal, new Vector2(0f, 1f));
        builder.Quad(a, b, c, d);
        return builder.Build("Quad");
    }

    /// <summary>Six flat sides around the y axis, a corner on +x; <paramref name="radius"/> reaches the corners.</summary>
    public static Mesh HexagonalPrism(float radius, float height)
    {
        var builder = new MeshBuilder();
        var top = height * 0.5f;
        Span<Vector3> corners = stackalloc Vector3[HexagonCorners];
        for (var k = 0; k < HexagonCorners; k++)
        {
            // Corners are 60 degrees apart, starting on +x, and are kept at y = 0 so the sides and
            // both caps can shift the same six.
            var angle = 2f * MathF.PI * k / HexagonCorners;
            corners[k] = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * radius;
        }
        for (var k = 0; k < HexagonCorners; k++)
        {
            var next = corners[(k + 1) % HexagonCorners];
            // The sum of two neighbouring corners points at the middle of the side between them:
            // for the first side, 30 degrees round from +x.
            var normal = Vector3.Normalize(corners[k] + next);
            var up = new Vector3(0f, top, 0f);
            builder.Quad(
                builder.Vertex(corners[k] - up, normal, new Vector2(0f, 0f)),
                builder.Vertex(next - up, normal, new Vector2(1f, 0f)),
                builder.Vertex(next + up, normal, new Vector2(1f, 1f)),
                builder.Vertex(corners[k] + up, normal, new Vector2(0f, 1f)));
        }
        Cap(builder, corners, top, radius);
        Cap(builder, corners, -top, radius);
        return builder.Build("Hexagonal Prism");
    }

    /// <summary>
    /// A fan from the centre to the corners, with its own vertices for the flat normal. The sign of
    /// y decides whether it faces up or down, so y must not be zero.
    /// </summary>
    private static void Cap(MeshBuilder builder, ReadOnlySpan<Vector3> corners, float y, float radius)
    {
        var normal = new Vector3(0f, MathF.Sign(y), 0f);
        var center = builder.Vertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        var first = builder.VertexCount;
        foreach (var corner in corners)
            builder.Vertex(corner + new Vector3(0f, y, 0f), normal, new Vector2(0.5f + 0.5f * corner.X / radius, 0.5f + 0.5f * corner.Z / radius));
        // The remainder joins the last corner back to the first.
        for (var k = 0; k < corners.Length; k++)
            builder.Triangle(center, first + k, first + (k + 1) % corners.Length);
    }

    /// <summary>
    /// Multiplying an axis by the half size picks out that axis's extent. For size (2, 4, 6) the +x
    /// face has its centre at (1, 0, 0), du = (0, 0, 3) and dv = (0, 2, 0). This works only while
    /// normal, u and v lie along the axes.
    /// </summary>
    private static void Face(MeshBuilder builder, Vector3 normal, Vector3 u, Vector3 v, Vector3 half)
    {
        var center = normal * half;
        var du = u * half;
        var dv = v * half;
        builder.Quad(
            builder.Vertex(center - du - dv, normal, new Vector2(0f, 0f)),
            builder.Vertex(center + du - dv, normal, new Vector2(1f, 0f)),
            builder.Vertex(center + du + dv, normal, new Vector2(1f, 1f)),
            builder.Vertex(center - du + dv, normal, new Vector2(0f, 1f)));
    }

    /// <summary>A point on a circle of <paramref name="radius"/> in the profile plane, <paramref name="polar"/> radians down from the top.</summary>
    private static ProfilePoint OnArc(float radius, float polar, float lift, bool pole)
    {
        // The sine of pi as a float is not quite zero, so poles are set to exactly 0; Lathe
        // compares the radius with 0 to decide where to use triangles. The direction from the
        // arc's centre also serves as the normal.
        var direction = new Vector2(pole ? 0f : MathF.Sin(polar), MathF.Cos(polar));
        return new ProfilePoint(direction.X * radius, lift + direction.Y * radius, direction);
    }

    /// <summary>Turns a profile (distance from the y axis, height, normal in that plane) around the y axis.</summary>
    private static Mesh Lathe(string name, IReadOnlyList<ProfilePoint> profile, int segments)
    {
        // Makes one row of segments + 1 vertices per profile point, then joins neighbouring rows.
        // Profiles must run from top to bottom, because v falls from 1 to 0 along them and the
        // faces treat the earlier row as the upper one.
        var builder = new MeshBuilder();
        var rowStart = new int[profile.Count];
        var length = 0f;
        // The whole outline is measured first so that v can be a share of it.
        for (var i = 1; i < profile.Count; i++) length += Distance(profile[i - 1], profile[i]);
        var travelled = 0f;
        for (var i = 0; i < profile.Count; i++)
        {
            if (i > 0) travelled += Distance(profile[i - 1], profile[i]);
            var point = profile[i];
            rowStart[i] = builder.VertexCount;
            for (var j = 0; j <= segments; j++)
            {
                // The seam column is repeated so the texture can wrap from u = 1 back to 0.
                var angle = 2f * MathF.PI * (j % segments) / segments;
                var around = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                var position = around * point.Radius + new Vector3(0f, point.Height, 0f);
                var normal = around * point.Normal.X + new Vector3(0f, point.Normal.Y, 0f);
                // Texture height follows distance along the outline, not y. A cylinder of radius 1
                // and height 2 has an outline 4 long, so its top rim is at v = 0.75 and its bottom
                // rim at 0.25.
                builder.Vertex(position, normal, new Vector2((float)j / segments, 1f - travelled / length));
            }
        }
        for (var i = 0; i + 1 < profile.Count; i++)
        {
            ProfilePoint upper = profile[i], lower = profile[i + 1];
            // A doubled rim only changes the normal; a band between its copies would have no area.
            if (upper.Radius == lower.Radius && upper.Height == lower.Height) continue;
            for (var j = 0; j < segments; j++)
            {
                int a = rowStart[i] + j, b = a + 1, d = rowStart[i + 1] + j, c = d + 1;
                // At a pole the whole row lies on one point, so half of each quad would be empty.
                // At the top a and b coincide and a is used; at the bottom c and d coincide and d
                // is used.
                if (upper.Radius == 0f) builder.Triangle(a, c, d);
                else if (lower.Radius == 0f) builder.Triangle(a, b, d);
                else builder.Quad(a, b, c, d);
            }
        }
        return builder.Build(name);
    }

    private static float Distance(ProfilePoint a, ProfilePoint b) =>
        Vector2.Distance(new Vector2(a.Radius, a.Height), new Vector2(b.Radius, b.Height));

    /// <summary>
    /// The normal's X points away from the axis and its Y up. Lathe turns it without normalising,
    /// so it must already have length 1.
    /// </summary>
    private readonly record struct ProfilePoint(float Radius, float Height, Vector2 Normal);
}
