#version 330
// Default lit shading. Positions, normals and the light are in world space; every draw is instanced,
// so the model matrix arrives per instance.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
in mat4 instanceTransform;

uniform mat4 mvp;

out vec2 fragTexCoord;
out vec3 fragNormal;
out vec4 fragColor;

void main()
{
    fragTexCoord = vertexTexCoord;
    // The cofactor matrix is the inverse transpose up to a factor; its sign keeps mirrored objects facing out.
    mat3 m = mat3(instanceTransform);
    mat3 cofactor = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
    fragNormal = normalize(cofactor * vertexNormal) * sign(dot(m[0], cross(m[1], m[2])));
    fragColor = vertexColor;
    gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
}
