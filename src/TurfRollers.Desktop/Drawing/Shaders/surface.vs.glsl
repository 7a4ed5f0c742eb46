#version 330
// Shared by every lit surface: world-space normal and position for the fragment stage.
// Built with INSTANCED for many copies of one mesh in one draw: each copy's model matrix comes in
// as a vertex attribute and mvp holds only view and projection.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
#ifdef INSTANCED
in mat4 instanceTransform;
#endif

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;

out vec3 fragNormal;
out vec2 fragTexCoord;

void main()
{
    fragTexCoord = vertexTexCoord;
#ifdef INSTANCED
    // The normal matrix up to a factor: the cofactors (the inverse transpose times the determinant),
    // with the determinant's sign so a mirrored copy's normals still point out. No inverse per vertex.
    mat3 m = mat3(instanceTransform);
    mat3 cofactors = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
    float handedness = dot(m[0], cofactors[0]) < 0.0 ? -1.0 : 1.0;
    fragNormal = normalize(cofactors * vertexNormal) * handedness;
    gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
#else
    fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    gl_Position = mvp * vec4(vertexPosition, 1.0);
#endif
}
