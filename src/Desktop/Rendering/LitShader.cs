using System.Numerics;
using ParkingGame.Engine.Rendering;
using Raylib_cs;
using EngineMaterial = ParkingGame.Engine.Rendering.Material;

namespace ParkingGame.Desktop.Rendering;

/// <summary>What a surface needs from the shader beyond a lit, textured colour.</summary>
[Flags]
internal enum SurfaceFeatures
{
    None = 0,
    /// <summary>Distance fog, worked out per pixel.</summary>
    Fog = 1,
    /// <summary>The main texture multiplied by a finer-repeating detail map.</summary>
    Detail = 2,
    /// <summary>Three tinted textures blended by a control texture over the ground.</summary>
    Layers = 4,
    /// <summary>No texture: the material's and the vertices' colours, lit per vertex, are the whole pixel.</summary>
    Untextured = 8,
}

/// <summary>
/// The shaders of the 3D view: a directional light and hemisphere-tinted ambient light worked out
/// per vertex (the scene's flat-shaded meshes get the same result as per pixel, and the software
/// rasteriser interpolates two values instead of six), emission, an unlit switch, and per-variant
/// extras compiled only where a surface needs them: squared-exponential fog, a detail map, three
/// blended terrain layers. Each variant sends its per-frame values once a frame and its per-draw
/// values only when they change.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform float texScale;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform float unlit;
        #ifdef UNTEXTURED
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        out vec4 fragColor;
        #else
        out vec2 fragTexCoord;
        out vec3 fragLight;
        #endif
        #if defined(FOG) || defined(LAYERS)
        out vec3 fragPosition;
        #endif
        void main()
        {
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float diffuse = max(dot(n, -lightDirection), 0.0);
            // Faces turned to the sky get more ambient light than those turned to the ground.
            float hemisphere = 0.65 + 0.35 * n.y;
            vec3 light = mix(ambientColor * hemisphere + lightColor * diffuse, vec3(1.0), unlit);
            #ifdef UNTEXTURED
            // Nothing left to do per pixel but write the colour (and fog it).
            vec4 base = colDiffuse * vertexColor;
            fragColor = vec4(base.rgb * light + emission, base.a);
            #else
            fragLight = light * vertexColor.rgb;
            fragTexCoord = vertexTexCoord * texScale;
            #endif
            #if defined(FOG) || defined(LAYERS)
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #ifdef UNTEXTURED
        in vec4 fragColor;
        #else
        in vec2 fragTexCoord;
        in vec3 fragLight;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        #endif
        #if defined(FOG) || defined(LAYERS)
        in vec3 fragPosition;
        #endif
        #ifdef DETAIL
        uniform sampler2D texture1;
        uniform float detailScale;
        #endif
        #ifdef LAYERS
        uniform sampler2D texture1;
        uniform sampler2D texture2;
        uniform sampler2D texture3;
        uniform vec3 layerColor1;
        uniform vec3 layerColor2;
        uniform vec3 layerColor3;
        uniform float controlScale;
        #endif
        #ifdef FOG
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform float fogDensity;
        #endif
        out vec4 finalColor;
        void main()
        {
            #ifdef UNTEXTURED
            vec3 color = fragColor.rgb;
            float alpha = fragColor.a;
            #else
            #ifdef LAYERS
            vec3 w = texture(texture3, fragPosition.xz * controlScale).rgb;
            w /= max(w.r + w.g + w.b, 0.001);
            vec3 layers = texture(texture0, fragTexCoord).rgb * layerColor1 * w.r
                + texture(texture1, fragTexCoord).rgb * layerColor2 * w.g
                + texture(texture2, fragTexCoord).rgb * layerColor3 * w.b;
            vec4 base = vec4(layers, 1.0) * colDiffuse;
            #else
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse;
            #endif
            #ifdef DETAIL
            // Half-strength detail: mid grey leaves the colour as it is, so a detail map never darkens the surface overall.
            base.rgb *= mix(vec3(1.0), texture(texture1, fragTexCoord * detailScale).rgb * 2.0, 0.5);
            #endif
            vec3 color = base.rgb * fragLight + emission;
            float alpha = base.a;
            #endif
            #ifdef FOG
            float d = length(viewPosition - fragPosition) * fogDensity;
            color = mix(fogColor, color, exp(-d * d));
            #endif
            finalColor = vec4(color, alpha);
        }
        """;

    private readonly Variant?[] _variants = new Variant?[16];
    private long _frame;
    private FrameValues _frameValues;

    /// <summary>False when the GL driver refused the plain variant (raylib then falls back to its default shader).</summary>
    public bool Valid => Get(SurfaceFeatures.None).Valid;

    /// <summary>The features the window draws <paramref name="material"/> with, fog aside.</summary>
    public static SurfaceFeatures FeaturesOf(EngineMaterial material)
    {
        var layers = MaterialProperty.LayerTextures;
        for (int i = 0; i < layers.Count; i++)
            if (material.GetTexture(layers[i]) != null) return SurfaceFeatures.Layers;
        if (material.MainTexture is null) return SurfaceFeatures.Untextured;
        return material.GetTexture(MaterialProperty.DetailTexture) != null ? SurfaceFeatures.Detail : SurfaceFeatures.None;
    }

    public Variant Get(SurfaceFeatures features)
    {
        int key = (int)features & 15;
        return _variants[key] ??= new Variant(features);
    }

    /// <summary>The frame's light, view and fog; each variant takes them when it is first used in the frame.</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, Vector3 fogColor, float fogDensity)
    {
        _frame++;
        _frameValues = new FrameValues(lightDirection, lightColor, ambient, viewPosition, fogColor, fogDensity);
    }

    /// <summary>Makes <paramref name="variant"/> ready to draw <paramref name="material"/>.</summary>
    public void Prepare(Variant variant, EngineMaterial material)
    {
        if (variant.Frame != _frame)
        {
            variant.Frame = _frame;
            variant.SetFrame(_frameValues);
        }
        variant.SetSurface(material);
    }

    public void Dispose()
    {
        foreach (var v in _variants) v?.Dispose();
    }

    internal readonly record struct FrameValues(
        Vector3 LightDirection, Vector3 LightColor, Vector3 Ambient, Vector3 ViewPosition, Vector3 FogColor, float FogDensity);

    /// <summary>One compiled variant and the values it last sent.</summary>
    internal sealed class Variant : IDisposable
    {
        private readonly int _lightDirection, _lightColor, _ambient, _emission, _unlit, _viewPosition, _fogColor, _fogDensity, _texScale;
        private readonly int _detailScale, _controlScale;
        private readonly int _mvp, _model, _normal, _colorDiffuse;
        private Matrix4x4 _lastWorld = new(float.NaN, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        private Matrix4x4 _lastMvp = new(float.NaN, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0);
        private Vector4 _lastColor = new(-1);
        private readonly int[] _layerColors = new int[3];
        private Vector3 _lastEmission = new(-1);
        private float _lastUnlit = -1, _lastTexScale = -1, _lastDetailScale = -1, _lastControlScale = -1;
        private readonly Vector3[] _lastLayerColors = [new(-1), new(-1), new(-1)];

        public Variant(SurfaceFeatures features)
        {
            Features = features;
            var defines = "#version 330\n";
            if ((features & SurfaceFeatures.Fog) != 0) defines += "#define FOG\n";
            if ((features & SurfaceFeatures.Detail) != 0) defines += "#define DETAIL\n";
            if ((features & SurfaceFeatures.Layers) != 0) defines += "#define LAYERS\n";
            if ((features & SurfaceFeatures.Untextured) != 0) defines += "#define UNTEXTURED\n";
            Shader = Raylib.LoadShaderFromMemory(defines + VertexSource, defines + FragmentSource);
            Valid = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
            Shader.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(Shader, "matNormal");
            // raylib binds material map i to texture unit i and names only the first three samplers itself.
            Shader.Locs[(int)ShaderLocationIndex.MapRoughness] = Raylib.GetShaderLocation(Shader, "texture3");
            _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
            _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
            _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
            _emission = Raylib.GetShaderLocation(Shader, "emission");
            _unlit = Raylib.GetShaderLocation(Shader, "unlit");
            _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
            _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
            _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
            _texScale = Raylib.GetShaderLocation(Shader, "texScale");
            _detailScale = Raylib.GetShaderLocation(Shader, "detailScale");
            _controlScale = Raylib.GetShaderLocation(Shader, "controlScale");
            for (int i = 0; i < 3; i++) _layerColors[i] = Raylib.GetShaderLocation(Shader, "layerColor" + (i + 1));
            _mvp = Shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
            _model = Shader.Locs[(int)ShaderLocationIndex.MatrixModel];
            _normal = Shader.Locs[(int)ShaderLocationIndex.MatrixNormal];
            _colorDiffuse = Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
            // Sampler i reads texture unit i, set once: the window binds textures to units itself.
            for (int unit = 0; unit < 4; unit++)
            {
                int location = Raylib.GetShaderLocation(Shader, "texture" + unit);
                if (location >= 0) Raylib.SetShaderValue(Shader, location, unit, ShaderUniformDataType.Sampler2D);
            }
        }

        public SurfaceFeatures Features { get; }
        public Shader Shader { get; }
        public bool Valid { get; }
        public long Frame { get; set; } = -1;

        public void SetFrame(in FrameValues f)
        {
            Set(_lightDirection, f.LightDirection);
            Set(_lightColor, f.LightColor);
            Set(_ambient, f.Ambient);
            if ((Features & SurfaceFeatures.Fog) == 0) return;
            Set(_viewPosition, f.ViewPosition);
            Set(_fogColor, f.FogColor);
            Raylib.SetShaderValue(Shader, _fogDensity, f.FogDensity, ShaderUniformDataType.Float);
        }

        public void SetSurface(EngineMaterial material)
        {
            var emission = SceneRenderer.ToVector(material.Emission);
            if (emission != _lastEmission)
            {
                Set(_emission, emission);
                _lastEmission = emission;
            }
            SetFloat(_unlit, material.Unlit ? 1f : 0f, ref _lastUnlit);
            SetFloat(_texScale, material.TextureScale, ref _lastTexScale);
            if ((Features & SurfaceFeatures.Detail) != 0)
                SetFloat(_detailScale, material.GetFloat(MaterialProperty.DetailScale, MaterialProperty.DefaultDetailScale), ref _lastDetailScale);
            if ((Features & SurfaceFeatures.Layers) == 0) return;
            float size = material.GetFloat(MaterialProperty.LayerControlSize, MaterialProperty.DefaultControlSize);
            SetFloat(_controlScale, 1f / MathF.Max(size, 0.01f), ref _lastControlScale);
            for (int i = 0; i < 3; i++)
            {
                var name = MaterialProperty.LayerColors[i];
                var tint = material.HasProperty(name) ? SceneRenderer.ToVector(material.GetColor(name)) : Vector3.One;
                if (tint == _lastLayerColors[i]) continue;
                Set(_layerColors[i], tint);
                _lastLayerColors[i] = tint;
            }
        }

        /// <summary>
        /// The draw's colour and matrices, each sent only when it differs from what this program
        /// holds. <paramref name="viewProjection"/> is in raylib's column-vector form, <paramref name="world"/> in ours.
        /// </summary>
        public void SetDraw(Engine.Rendering.Color color, in Matrix4x4 world, in Matrix4x4 viewProjection)
        {
            var rgba = new Vector4(color.R, color.G, color.B, color.A) / 255f;
            if (rgba != _lastColor && _colorDiffuse >= 0)
            {
                Raylib.SetShaderValue(Shader, _colorDiffuse, rgba, ShaderUniformDataType.Vec4);
                _lastColor = rgba;
            }
            if (world != _lastWorld)
            {
                if (_model >= 0) Raylib.SetShaderValueMatrix(Shader, _model, Matrix4x4.Transpose(world));
                if (_normal >= 0) Raylib.SetShaderValueMatrix(Shader, _normal, NormalMatrix(world));
                _lastWorld = world;
            }
            var mvp = ModelViewProjection(viewProjection, world);
            if (mvp != _lastMvp)
            {
                Raylib.SetShaderValueMatrix(Shader, _mvp, mvp);
                _lastMvp = mvp;
            }
        }

        // raylib's matrices are column-vector (projection after view) and System.Numerics row-vector:
        // the model matrix goes as the transpose, so the model-view-projection is the camera's times
        // that, and the normal matrix (the model's inverse transpose) comes out as the plain inverse.
        internal static Matrix4x4 ViewProjection(in Matrix4x4 view, in Matrix4x4 projection) => projection * view;

        internal static Matrix4x4 ModelViewProjection(in Matrix4x4 viewProjection, in Matrix4x4 world) =>
            viewProjection * Matrix4x4.Transpose(world);

        internal static Matrix4x4 NormalMatrix(in Matrix4x4 world) =>
            Matrix4x4.Invert(world, out var inverse) ? inverse : Matrix4x4.Identity;

        private void SetFloat(int location, float value, ref float last)
        {
            if (value == last) return;
            Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
            last = value;
        }

        private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

        public void Dispose() => Raylib.UnloadShader(Shader);
    }
}
