#version 330
// Albedo = _MainTex × _Color × vertex colour, lit by one directional light and an ambient term.
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;

uniform sampler2D _MainTex;
uniform vec4 _Color;
uniform vec3 _LightDirection;
uniform vec4 _LightColor;
uniform vec4 _AmbientColor;

out vec4 finalColor;

void main()
{
    vec4 albedo = texture(_MainTex, fragTexCoord) * _Color * fragColor;
    float facing = max(dot(normalize(fragNormal), -normalize(_LightDirection)), 0.0);
    vec3 light = _AmbientColor.rgb + _LightColor.rgb * facing;
    finalColor = vec4(albedo.rgb * light, albedo.a);
}
