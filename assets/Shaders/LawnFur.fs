#version 330
// One shell of the long grass over the cells the splat map marks red (not yet mown). Painted, blocked and
// empty cells grow no fur, so the grass disappears behind the tool as the board paints the map. Each
// strand is a cell of "_FurDensity" per unit with a height of its own, thinning towards its tip.
in vec3 fragRootPosition;
in vec3 fragNormal;

uniform sampler2D _FurTex;
uniform int _texWidth;
uniform int _texHeight;
uniform float _Center_X;
uniform float _Center_Y;
uniform float _FurLayer;
uniform float _FurDensity;
uniform sampler2D _NoiseTex;
uniform vec3 _LightDirection;
uniform vec4 _LightColor;
uniform vec4 _AmbientColor;

out vec4 finalColor;

const vec3 rootColor = vec3(0.09, 0.24, 0.05);
const vec3 tipColor = vec3(0.33, 0.58, 0.14);

// How long the grass is at a world point: 1 where unpainted, 0 where mown, blocked or without a tile.
// A board not handed over yet (no size) is long grass everywhere.
float GrassLength(vec3 world)
{
    if (_texWidth <= 0 || _texHeight <= 0)
        return 1.0;
    vec2 size = vec2(float(_texWidth), float(_texHeight));
    vec2 uv = (world.xz - vec2(_Center_X, _Center_Y)) / size + 0.5;
    vec3 splat = texture(_FurTex, uv).rgb;
    return splat.r / max(1.0, splat.r + splat.g + splat.b);
}

void main()
{
    if (normalize(fragNormal).y < 0.5)
        discard;
    if (_FurLayer > GrassLength(fragRootPosition))
        discard;

    vec2 strandSpace = fragRootPosition.xz * _FurDensity;
    vec4 strand = texelFetch(_NoiseTex, ivec2(mod(floor(strandSpace), 64.0)), 0);
    if (strand.r < _FurLayer * 0.85)
        discard;
    vec2 insideStrand = fract(strandSpace) - 0.5;
    if (length(insideStrand) > 0.55 * (1.0 - 0.6 * _FurLayer))
        discard;

    vec3 albedo = mix(rootColor, tipColor, _FurLayer) * (0.8 + 0.4 * strand.g);
    float facing = max(dot(vec3(0.0, 1.0, 0.0), -normalize(_LightDirection)), 0.0);
    vec3 light = _AmbientColor.rgb + _LightColor.rgb * facing;
    finalColor = vec4(albedo * light, 1.0);
}
