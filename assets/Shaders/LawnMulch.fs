#version 330
// The ground under a stone: the lawn's mulch on top and its soil on the sides, grained and lit
// exactly as LawnGround.fs draws a blocked cell, and glowing with it when "_Apparition" (0..1) makes the
// finished lawn bloom. A blocked cell never has grass, so this needs neither the splat map nor the grass
// layers: much of the cell is hidden under its stone, and what shows costs one texture read.
// The boulder's dark foot is painted on the top here, unlit like a wall's edge: an ellipse round the cell's
// middle ("_FootRadiusX" and "_FootRadiusZ" across the cell, turned "_FootTurn" degrees as the boulder is).
// Drawn as a shape of its own, the foot would be shaded again wherever the boulder hides it, which is most of it.
in vec3 fragWorldPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;

uniform float _Apparition;
uniform float _FootRadiusX;
uniform float _FootRadiusZ;
uniform float _FootTurn;
uniform vec4 _FootColor;
uniform sampler2D _NoiseTex;
uniform vec3 _LightDirection;
uniform vec4 _LightColor;
uniform vec4 _AmbientColor;

out vec4 finalColor;

const vec3 mulch = vec3(0.30, 0.21, 0.13);
const vec3 slabSide = vec3(0.34, 0.23, 0.14);

// How much of this pixel the foot covers, its edge smoothed over a pixel. On the top, u runs along the
// cell's x and v along its z, 0.5 in the middle, however the tile is turned.
float FootCover(vec2 uv)
{
    vec2 fromMiddle = uv - 0.5;
    float turn = radians(_FootTurn);
    float c = cos(turn), s = sin(turn);
    vec2 inFoot = vec2(fromMiddle.x * c - fromMiddle.y * s, fromMiddle.x * s + fromMiddle.y * c);
    float outside = length(inFoot / vec2(_FootRadiusX, _FootRadiusZ)) - 1.0;
    return clamp(0.5 - outside / max(fwidth(outside), 1e-4), 0.0, 1.0);
}

void main()
{
    vec3 normal = normalize(fragNormal);
    bool top = normal.y >= 0.5;
    vec3 grain = texture(_NoiseTex, fragWorldPosition.xz * 0.9).rgb;
    vec3 albedo = top ? mulch * (0.7 + 0.6 * grain.b) : slabSide * (0.85 + 0.3 * grain.r);
    float facing = max(dot(normal, -normalize(_LightDirection)), 0.0);
    vec3 light = _AmbientColor.rgb + _LightColor.rgb * facing;
    vec3 glow = vec3(1.0, 0.95, 0.7) * 0.18 * _Apparition;
    // Worked out on every face, as its derivatives are only sound outside a branch.
    float foot = FootCover(fragTexCoord);
    finalColor = vec4(mix(albedo * light + glow, _FootColor.rgb, top ? foot : 0.0), 1.0);
}
