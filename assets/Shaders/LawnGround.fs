#version 330
// Lawn ground, chosen per pixel by the board's splat map: red = long grass not yet mown, green = mown
// lawn in light and dark stripes, blue = the mulch under a hedge or a stone, black = bare soil where the
// board has no tile. The sides of a turf slab show soil. "_Apparition" (0..1) makes the finished lawn
// bloom: flowers open across the mown grass and it glows.
//
// The long grass stands on the red cells in "_FurLayers" thin layers, evenly up to "_FurLength" above
// the slab, each strand a cell of "_FurDensity" per unit with a height of its own, thinning towards its
// tip and swaying a little in the wind, more at the tip. It is drawn in the same pass as the ground:
// from the top face the view ray is followed up through the layers, and the highest layer in which it
// meets a strand gives the colour; where it meets none, the ground under the grass shows.
in vec3 fragWorldPosition;
in vec3 fragNormal;

uniform sampler2D _SplatTex;
uniform int _TexWidth;
uniform int _TexHeight;
uniform float _Center_X;
uniform float _Center_Y;
uniform float _Apparition;
// 1 for the high-contrast board: long grass a mid blue, mown stripes pale yellow, apart for
// red-green colour blindness and far apart in brightness when seen in grey; the blue is as light as the
// default long grass, so the hedges (darker) and the stones (lighter) stand apart from it as there.
uniform float _HighContrast;
uniform int _FurLayers;
uniform float _FurLength;
uniform float _FurDensity;
uniform float _Time;
uniform vec3 _CameraPosition;
uniform sampler2D _NoiseTex;
uniform vec3 _LightDirection;
uniform vec4 _LightColor;
uniform vec4 _AmbientColor;

out vec4 finalColor;

const vec3 longGrassBase = vec3(0.15, 0.30, 0.07);
const vec3 mownLight = vec3(0.50, 0.78, 0.27);
const vec3 mownDark = vec3(0.39, 0.66, 0.20);
const vec3 mulch = vec3(0.30, 0.21, 0.13);
const vec3 bareSoil = vec3(0.16, 0.11, 0.07);
const vec3 slabSide = vec3(0.34, 0.23, 0.14);
const vec3 strandRoot = vec3(0.12, 0.27, 0.05);
const vec3 strandTip = vec3(0.45, 0.65, 0.14);
const vec3 contrastLongGrass = vec3(0.17, 0.24, 0.48);
const vec3 contrastStrandTip = vec3(0.48, 0.59, 0.97);
const vec3 contrastMownLight = vec3(0.98, 0.92, 0.52);
const vec3 contrastMownDark = vec3(0.90, 0.82, 0.42);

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

// How long the grass is at a world point: 1 where unpainted, 0 where mown, blocked or without a tile.
float GrassLength(vec2 worldXZ)
{
    return GroundWeights(vec3(worldXZ.x, 0.0, worldXZ.y)).r;
}

// The colour of the long grass seen through the top-face point `world`, if the view ray meets a strand.
bool LongGrass(vec3 world, float lengthHere, out vec3 albedo)
{
    albedo = vec3(0.0);
    vec3 toCamera = _CameraPosition - world;
    if (_FurLayers <= 0 || toCamera.y <= 0.0)
        return false;
    // The view ray climbs from the face to the camera; per unit of height it moves this much.
    vec3 perHeight = toCamera / toCamera.y;
    vec3 top = world + perHeight * _FurLength;
    float lengthAtTop = GrassLength(top.xz);
    // Mown where the ray starts and where it leaves the grass: nothing to meet in between.
    if (lengthHere <= 0.0 && lengthAtTop <= 0.0)
        return false;
    // The ray crosses the grass within a small part of a cell, over which the splat map's length runs
    // straight, so each layer's length lies between the two ends' and needs no look-up of its own.
    vec2 wind = vec2(sin(_Time * 1.7 + world.x * 1.3 + world.z * 0.9),
                     cos(_Time * 1.3 + world.z * 1.1 - world.x * 0.7)) * 0.035;
    // Layers above the longer end's grass have nothing to meet, so the walk down starts below them.
    int highest = min(_FurLayers, int(max(lengthHere, lengthAtTop) * float(_FurLayers) + 0.001));
    for (int i = highest; i >= 1; i--)
    {
        float layer = float(i) / float(_FurLayers);
        vec3 onLayer = world + perHeight * (layer * _FurLength);
        vec2 root = onLayer.xz - wind * (layer * layer);
        if (layer > mix(lengthHere, lengthAtTop, layer))
            continue;
        vec2 strandSpace = root * _FurDensity;
        vec4 strand = texelFetch(_NoiseTex, ivec2(mod(floor(strandSpace), 64.0)), 0);
        if (strand.r < layer * 0.85)
            continue;
        if (length(fract(strandSpace) - 0.5) > 0.55 * (1.0 - 0.6 * layer))
            continue;
        vec3 rootColour = mix(strandRoot, contrastLongGrass, _HighContrast);
        vec3 tipColour = mix(strandTip, contrastStrandTip, _HighContrast);
        albedo = mix(rootColour, tipColour, layer) * (0.8 + 0.4 * strand.g);
        return true;
    }
    return false;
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
        if (!LongGrass(fragWorldPosition, weights.r, albedo))
        {
            vec2 cell = BoardCell(fragWorldPosition);
            vec3 mown = mod(cell.x, 2.0) < 0.5 ? mix(mownLight, contrastMownLight, _HighContrast) : mix(mownDark, contrastMownDark, _HighContrast);
            mown *= 0.94 + 0.12 * grain.g;
            vec3 longGrass = mix(longGrassBase, contrastLongGrass, _HighContrast) * (0.8 + 0.4 * grain.r);
            vec3 underHedge = mulch * (0.7 + 0.6 * grain.b);
            albedo = longGrass * weights.r + mown * weights.g + underHedge * weights.b + bareSoil * weights.a;
            if (_Apparition > 0.0 && weights.g > 0.5)
                albedo = Flowers(fragWorldPosition, albedo);
        }
    }

    float facing = max(dot(normal, -normalize(_LightDirection)), 0.0);
    vec3 light = _AmbientColor.rgb + _LightColor.rgb * facing;
    vec3 glow = vec3(1.0, 0.95, 0.7) * 0.18 * _Apparition;
    finalColor = vec4(albedo * light + glow, 1.0);
}
