using System;
using System.Numerics;
using Engine.Desktop;
using Raylib_cs;

namespace Game.Bench;

/// <summary>
/// The yardstick: raylib alone, no engine, drawing what the largest board needs at the least cost that still
/// does the same kind of work, 15 × 15 tiles in one instanced call with a shader that blends two textures,
/// and one strip of the second texture uploaded every frame, as the lawn's painting does.
/// </summary>
public sealed unsafe class BareTiles : IDisposable
{
    public const int Side = 15;
    const int SplatPixelsPerCell = 8;

    const string VertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        layout(location = 4) in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec3 fragWorld;
        out vec3 fragNormal;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragTexCoord = vertexTexCoord;
            fragWorld = world.xyz;
            fragNormal = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * world;
        }
        """;

    const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec3 fragWorld;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        out vec4 finalColor;
        void main()
        {
            vec3 grass = texture(texture0, fragWorld.xz * 0.9).rgb;
            vec3 splat = texture(texture1, fragWorld.xz / 15.0 + 0.5).rgb;
            float facing = max(dot(normalize(fragNormal), normalize(vec3(0.3, 1.0, 0.2))), 0.0);
            finalColor = vec4(mix(grass, splat, 0.5) * (0.4 + 0.6 * facing), 1.0);
        }
        """;

    readonly Shader shader;
    readonly Mesh mesh;
    readonly Material material;
    readonly Texture2D grass;
    readonly Texture2D splat;
    readonly Matrix4x4[] transforms = new Matrix4x4[Side * Side];
    readonly Color[] strip = new Color[SplatPixelsPerCell * SplatPixelsPerCell];
    Camera3D camera;
    int frame;

    BareTiles()
    {
        shader = Raylib.LoadShaderFromMemory(VertexShader, FragmentShader);
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        shader.Locs[(int)ShaderLocationIndex.MapAlbedo] = Raylib.GetShaderLocation(shader, "texture0");
        shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Raylib.GetShaderLocation(shader, "texture1");
        mesh = Raylib.GenMeshCube(1f, 1f, 1f);
        grass = Checker(64, new Color(40, 110, 30, 255), new Color(60, 140, 40, 255));
        splat = Checker(Side * SplatPixelsPerCell, new Color(255, 0, 0, 255), new Color(200, 0, 0, 255));
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = grass;
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = splat;
        for (int x = 0; x < Side; x++)
        {
            for (int z = 0; z < Side; z++)
            {
                var model = Matrix4x4.CreateScale(0.98f, 0.2f, 0.98f) * Matrix4x4.CreateTranslation(x - Side / 2, 0f, z - Side / 2);
                transforms[x * Side + z] = Matrix4x4.Transpose(model);
            }
        }
        Array.Fill(strip, new Color(0, 255, 0, 255));
        // Straight above the board, far enough for its 15 cells to fill the width of a 9:16 window.
        camera = new Camera3D(new Vector3(0f, 24f, -4f), Vector3.Zero, Vector3.UnitZ, 60f, CameraProjection.Perspective);
    }

    /// <summary>
    /// Opens a hidden uncapped window of the given size with the game's own window flags, multisampled when the game's
    /// quality level is (the game multisamples a frame of its own, the bare program its window), and loads the scene;
    /// null when no window opens.
    /// </summary>
    public static BareTiles? Open(DesktopOptions window)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(GameWindow.Flags(window) | (QualityForms.Of(window.quality).multisampling ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(window.width, window.height, "bare tiles");
        if (!Raylib.IsWindowReady())
            return null;
        Raylib.SetTargetFPS(0);
        return new BareTiles();
    }

    public void Step()
    {
        int cell = frame++ % (Side * Side);
        var at = new Rectangle(cell % Side * SplatPixelsPerCell, cell / Side * SplatPixelsPerCell, SplatPixelsPerCell, SplatPixelsPerCell);
        Raylib.UpdateTextureRec(splat, at, strip);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(120, 170, 220, 255));
        Raylib.BeginMode3D(camera);
        Raylib.DrawMeshInstanced(mesh, material, transforms, transforms.Length);
        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(grass);
        Raylib.UnloadTexture(splat);
        Raylib.UnloadMesh(mesh);
        Raylib.UnloadShader(shader);
        Raylib.MemFree(material.Maps);
        Raylib.CloseWindow();
    }

    static Texture2D Checker(int size, Color a, Color b)
    {
        var image = Raylib.GenImageChecked(size, size, 8, 8, a, b);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }
}
