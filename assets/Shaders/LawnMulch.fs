#version 330
// The ground under a stone: the lawn's mulch on top and its soil on the sides, grained and lit
// exactly as LawnGround.fs draws a blocked cell, and glowing with it when "_Apparition" (0..1) makes the
// finished lawn bloom. A blocked cell never has grass, so this needs neither the splat map nor the grass
// layers: much of the cell is hidden under its stone, and what shows costs one texture read.
in vec3 fragWorldPosition;
in vec3 fragNormal;

uniform float _Apparition;
uniform sampler2D _NoiseTex;
uniform vec3 _LightDirection;
uniform vec4 _LightColor;
uniform vec4 _AmbientColor;

out vec4 finalColor;

const vec3 mulch = vec3(0.30, 0.21, 0.13);
const vec3 slabSide = vec3(0.34, 0.23, 0.14);

void main()
{
    vec3 normal = normalize(fragNormal);
    vec3 grain = texture(_NoiseTex, fragWorldPosition.xz * 0.9).rgb;
    vec3 albedo = normal.y < 0.5 ? slabSide * (0.85 + 0.3 * grain.r) : mulch * (0.7 + 0.6 * grain.b);
    float facing = max(dot(normal, -normalize(_LightDirection)), 0.0);
    vec3 light = _AmbientColor.rgb + _LightColor.rgb * facing;
    vec3 glow = vec3(1.0, 0.95, 0.7) * 0.18 * _Apparition;
    finalColor = vec4(albedo * light + glow, 1.0);
}
