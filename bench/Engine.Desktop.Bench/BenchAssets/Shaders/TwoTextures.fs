#version 330
in vec2 fragTexCoord;
in vec3 fragNormal;

uniform sampler2D _MainTex;
uniform sampler2D _SplatTex;
uniform vec4 _Color;
uniform vec3 _LightDirection;
uniform vec4 _AmbientColor;
uniform vec4 _LightColor;

out vec4 finalColor;

void main()
{
    vec4 grass = texture(_MainTex, fragTexCoord);
    vec4 splat = texture(_SplatTex, fragTexCoord);
    float facing = max(dot(normalize(fragNormal), -normalize(_LightDirection)), 0.0);
    vec3 albedo = mix(grass.rgb, splat.rgb, splat.a) * _Color.rgb;
    finalColor = vec4(albedo * (_AmbientColor.rgb + _LightColor.rgb * facing), 1.0);
}
