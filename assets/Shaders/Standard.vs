#version 330
// Default lit shading. Positions, normals and the light are in world space; every draw is instanced,
// so the model matrix and its normal matrix arrive per instance.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
layout(location = 4) in mat4 instanceTransform;
layout(location = 8) in mat3 instanceNormal;

uniform mat4 mvp;

out vec2 fragTexCoord;
out vec3 fragNormal;
out vec4 fragColor;

void main()
{
    fragTexCoord = vertexTexCoord;
    fragNormal = normalize(instanceNormal * vertexNormal);
    fragColor = vertexColor;
    gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
}
