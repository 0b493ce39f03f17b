#version 330
// Lawn ground, chosen per pixel by the board's splat map: red = long grass not yet mown (a dark base
// under the fur shells), green = mown lawn in light and dark stripes, blue = the mulch under a hedge or
// a stone, black = bare soil where the board has no tile. The sides of a turf slab show soil.
// "_Apparition" (0..1) makes the finished lawn bloom: flowers open across the mown grass and it glows.
in vec3 fragWorldPosition;
in vec3 fragNormal;

uniform sampler2D _SplatTex;
uniform int _TexWidth;
uniform int _TexHeight;
uniform float _Center_X;
uniform float _Center_Y;
uniform float _Apparition;
uniform sampler2D _NoiseTex;
uniform vec3 _LightDirection;
uniform vec4 _LightColor;
uniform vec4 _AmbientColor;

out vec4 finalColor;

const vec3 longGrassBase = vec3(0.11, 0.27, 0.07);
const vec3 mownLight = vec3(0.50, 0.78, 0.27);
const vec3 mownDark = vec3(0.39, 0.66, 0.20);
const vec3 mulch = vec3(0.30, 0.21, 0.13);
const vec3 bareSoil = vec3(0.16, 0.11, 0.07);
const vec3 slabSide = vec3(0.34, 0.23, 0.14);

// Ground weights (unpainted, painted, blocked, empty) at a world point; a board not handed over yet
// (no size) reads as unpainted everywhere.
vec4 GroundWeights(vec3 world)
{
    if (_TexWidth <= 0 || _TexHeight <= 0)
        return vec4(1.0, 0.0, 0.0, 0.0);
    vec2 size = vec2(float(_TexWidth), float(_TexHeight));
    vec2 uv = (world.xz - vec2(_Center_X, _Center_Y)) / size + 0.5;
    vec3 splat = texture(_SplatTex, uv).rgb;
    float total = splat.r + splat.g + splat.b;
    if (total > 1.0)
        splat /= total;
    return vec4(splat, max(0.0, 1.0 - total));
}

// Board cell under a world point, for the mowing stripes.
vec2 BoardCell(vec3 world)
{
    vec2 size = vec2(float(max(_TexWidth, 1)), float(max(_TexHeight, 1)));
    vec2 corner = vec2(_Center_X, _Center_Y) - size * 0.5;
    return floor(world.xz - corner);
}

vec3 Flowers(vec3 world, vec3 lawn)
{
    const float perUnit = 5.0;
    vec2 spot = world.xz * perUnit;
    vec2 cell = floor(spot);
    vec4 chance = texelFetch(_NoiseTex, ivec2(mod(cell, 64.0)), 0);
    // Each flower opens when the bloom passes its own threshold, so they appear one by one.
    float opening = clamp((_Apparition * 0.45 - chance.r) * 12.0, 0.0, 1.0);
    if (opening <= 0.0)
        return lawn;
    vec2 centre = cell + 0.25 + chance.gb * 0.5;
    float distanceToCentre = length(spot - centre);
    float radius = 0.32 * opening;
    if (distanceToCentre > radius)
        return lawn;
    vec3 petals = chance.a < 0.25 ? vec3(1.0, 0.55, 0.74)
                : chance.a < 0.5 ? vec3(1.0, 0.92, 0.35)
                : chance.a < 0.75 ? vec3(0.98, 0.98, 1.0)
                : vec3(0.72, 0.52, 1.0);
    return distanceToCentre < radius * 0.35 ? vec3(1.0, 0.8, 0.2) : petals;
}

void main()
{
    vec3 normal = normalize(fragNormal);
    vec3 grain = texture(_NoiseTex, fragWorldPosition.xz * 0.9).rgb;
    vec3 albedo;
    if (normal.y < 0.5)
    {
        albedo = slabSide * (0.85 + 0.3 * grain.r);
    }
    else
    {
        vec4 weights = GroundWeights(fragWorldPosition);
        vec2 cell = BoardCell(fragWorldPosition);
        vec3 mown = mod(cell.x, 2.0) < 0.5 ? mownLight : mownDark;
        mown *= 0.94 + 0.12 * grain.g;
        vec3 longGrass = longGrassBase * (0.8 + 0.4 * grain.r);
        vec3 underHedge = mulch * (0.7 + 0.6 * grain.b);
        albedo = longGrass * weights.r + mown * weights.g + underHedge * weights.b + bareSoil * weights.a;
        if (_Apparition > 0.0 && weights.g > 0.5)
            albedo = Flowers(fragWorldPosition, albedo);
    }

    float facing = max(dot(normal, -normalize(_LightDirection)), 0.0);
    vec3 light = _AmbientColor.rgb + _LightColor.rgb * facing;
    vec3 glow = vec3(1.0, 0.95, 0.7) * 0.18 * _Apparition;
    finalColor = vec4(albedo * light + glow, 1.0);
}
