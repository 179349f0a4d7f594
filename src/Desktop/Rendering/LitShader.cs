using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// A small Lambert shader for instanced meshes: one directional light plus ambient, lit per vertex. Each instance's
/// colour rides in the bottom row of its model matrix, which an affine transform does not use (see
/// <see cref="InstanceBatch"/>), so one draw can show many models in different colours, lit and unlit.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    // Lit per vertex: the unit meshes are flat-faced boxes and smooth spheres and cylinders, where a diffuse light
    // interpolated across a triangle looks the same as one worked out per pixel, and the pixel stage (the dear one
    // on a software renderer) is left with nothing to do but write the colour.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform float ambient;
        out vec4 fragColor;
        void main()
        {
            mat4 model = instanceTransform;
            vec4 carried = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
            model[0][3] = 0.0; model[1][3] = 0.0; model[2][3] = 0.0; model[3][3] = 1.0;
            bool unlit = carried.a > 1.5;
            vec3 colour = carried.rgb;
            if (!unlit)
            {
                // The normals go through the inverse transpose of the model's 3x3 part: its cofactors, which are
                // that matrix times the determinant, whose sign puts back a mirrored model's normals.
                vec3 c0 = model[0].xyz, c1 = model[1].xyz, c2 = model[2].xyz;
                vec3 x = cross(c1, c2), y = cross(c2, c0), z = cross(c0, c1);
                vec3 n = normalize(mat3(x, y, z) * vertexNormal) * sign(dot(c0, x));
                float d = max(dot(n, -lightDir), 0.0);
                colour *= (ambient + d * (1.0 - ambient)) * lightColor;
            }
            fragColor = vec4(colour, carried.a - (unlit ? 2.0 : 0.0));
            gl_Position = mvp * model * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly int _lightDir;
    private readonly int _lightColor;
    private readonly int _ambient;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        // raylib falls back to its own shader when this one does not build; models would not show with that.
        if (Shader.Id == Rlgl.GetShaderIdDefault()) throw new InvalidOperationException("the 3D shader did not build: OpenGL 3.3 is needed");
        // raylib feeds the per-instance matrices to the attribute found in the model-matrix slot.
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(Shader, "mvp");
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        SetLight(Vector3.Normalize(new Vector3(-0.4f, -1f, 0.5f)), Vector3.One, 0.35f);
    }

    public Shader Shader { get; }

    /// <summary>Sets the light; <paramref name="direction"/> is in raylib's coordinates.</summary>
    public void SetLight(Vector3 direction, Vector3 color, float ambient)
    {
        Raylib.SetShaderValue(Shader, _lightDir, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
