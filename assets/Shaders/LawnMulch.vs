#version 330
// The ground under a stone (see LawnMulch.fs), placed as the lawn is: the fragment stage
// needs the world position for its grain, so the instance transform is applied here and the view-projection after it,
// and the uv, which on the slab's top is where in the cell a point lies.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
// Per instance: the model matrix and its normal matrix (worked out once per instance by the backend),
// after the mesh's own attributes (position 0, uv 1, normal 2, colour 3).
layout(location = 4) in mat4 instanceTransform;
layout(location = 8) in mat3 instanceNormal;

uniform mat4 mvp;

out vec3 fragWorldPosition;
out vec2 fragTexCoord;
out vec3 fragNormal;

void main()
{
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
    fragWorldPosition = world.xyz;
    fragTexCoord = vertexTexCoord;
    fragNormal = normalize(instanceNormal * vertexNormal);
    gl_Position = mvp * world;
}
