"""Builds the app's eight card characters as skinned, animated glTF binaries.

Run from the repository root:
    blender -b --factory-startup -P tools/models/make_pets.py

Each character is made of simple rounded solids, every solid bound wholly to one bone (rigid
skinning keeps the weights exact and the export small). Blender's axes: z up, the character looks
along -y, its feet on z = 0 and its footprint inside one unit, so the app can stand it on a card of
side one. Every character has the clips "idle", "happy", "walk" and "play"; the ball has none.
"""

import math
import os
import sys

import bmesh
import bpy
from mathutils import Euler, Matrix, Vector

FPS = 30
OUT = os.path.join(os.getcwd(), "src", "MascotasAR", "assets", "Models")

# The app's warm palette, as display colours.
INK = (0.17, 0.11, 0.09)
WHITE = (1.0, 1.0, 1.0)
CREAM = (0.99, 0.93, 0.82)
PINK = (0.96, 0.55, 0.58)
TONGUE = (0.93, 0.42, 0.50)
TEAL = (0.17, 0.70, 0.64)
GOLD = (0.99, 0.80, 0.30)
ORANGE = (0.98, 0.58, 0.24)


def reset():
    bpy.ops.wm.read_factory_settings(use_empty=True)
    scene = bpy.context.scene
    scene.render.fps = FPS


def material(name, colour):
    mat = bpy.data.materials.get(name)
    if mat is None:
        mat = bpy.data.materials.new(name)
        mat.use_nodes = True
        bsdf = mat.node_tree.nodes["Principled BSDF"]
        bsdf.inputs["Base Color"].default_value = (*colour, 1.0)
        bsdf.inputs["Roughness"].default_value = 0.8
        mat.diffuse_color = (*colour, 1.0)
    return mat


class Body:
    """One character's solids, gathered into a single mesh with a vertex group per bone."""

    def __init__(self):
        self.bm = bmesh.new()
        self.deform = self.bm.verts.layers.deform.verify()
        self.colours = []
        self.bones = []

    def _slot(self, colour):
        if colour not in self.colours:
            self.colours.append(colour)
        return self.colours.index(colour)

    def _group(self, bone):
        if bone not in self.bones:
            self.bones.append(bone)
        return self.bones.index(bone)

    def _add(self, make, colour, bone, at, size, turn):
        before = set(self.bm.verts)
        make()
        new = [v for v in self.bm.verts if v not in before]
        matrix = Matrix.Translation(Vector(at)) @ Euler([math.radians(a) for a in turn]).to_matrix().to_4x4()
        matrix = matrix @ Matrix.Diagonal((*size, 1.0))
        bmesh.ops.transform(self.bm, matrix=matrix, verts=new)
        slot, group = self._slot(colour), self._group(bone)
        for v in new:
            v[self.deform][group] = 1.0
        faces = {f for v in new for f in v.link_faces}
        for f in faces:
            f.material_index = slot
            f.smooth = True

    def ball(self, colour, bone, at, size, turn=(0, 0, 0), segments=14, rings=8):
        self._add(lambda: bmesh.ops.create_uvsphere(self.bm, u_segments=segments, v_segments=rings, radius=1.0), colour, bone, at, size, turn)

    def tube(self, colour, bone, at, size, turn=(0, 0, 0), segments=12, top=1.0):
        """A cylinder (or a cone when top < 1) of height 2 along z before scaling."""
        self._add(lambda: bmesh.ops.create_cone(self.bm, cap_ends=True, cap_tris=False, segments=segments, radius1=1.0, radius2=top, depth=2.0), colour, bone, at, size, turn)

    def box(self, colour, bone, at, size, turn=(0, 0, 0)):
        self._add(lambda: bmesh.ops.create_cube(self.bm, size=2.0), colour, bone, at, size, turn)

    def build(self, name):
        mesh = bpy.data.meshes.new(name)
        self.bm.to_mesh(mesh)
        self.bm.free()
        obj = bpy.data.objects.new(name, mesh)
        bpy.context.scene.collection.objects.link(obj)
        for i, colour in enumerate(self.colours):
            obj.data.materials.append(material(f"{name}_{i}", colour))
        for bone in self.bones:
            obj.vertex_groups.new(name=bone)
        return obj


def rig(name, bones, body):
    """bones: (name, head, tail, parent) in Blender space."""
    armature = bpy.data.armatures.new(name + "_rig")
    rig_obj = bpy.data.objects.new(name + "_rig", armature)
    bpy.context.scene.collection.objects.link(rig_obj)
    bpy.context.view_layer.objects.active = rig_obj
    bpy.ops.object.mode_set(mode="EDIT")
    for bone_name, head, tail, parent in bones:
        bone = armature.edit_bones.new(bone_name)
        bone.head = Vector(head)
        bone.tail = Vector(tail)
        if parent:
            bone.parent = armature.edit_bones[parent]
    bpy.ops.object.mode_set(mode="OBJECT")
    body.parent = rig_obj
    modifier = body.modifiers.new("rig", "ARMATURE")
    modifier.object = rig_obj
    for pose_bone in rig_obj.pose.bones:
        pose_bone.rotation_mode = "XYZ"
    return rig_obj


class Clip:
    """One animation: keys set on pose bones, then pushed onto its own NLA track for the export."""

    def __init__(self, rig_obj, name, seconds):
        self.rig = rig_obj
        self.name = name
        self.end = int(round(seconds * FPS))
        self.action = bpy.data.actions.new(name)
        rig_obj.animation_data_create()
        rig_obj.animation_data.action = self.action
        self.touched = set()

    def key(self, bone, t, rot=None, loc=None, scale=None):
        """t in seconds; rot in degrees about the bone's own axes."""
        pose = self.rig.pose.bones[bone]
        frame = 1 + t * FPS
        if rot is not None:
            pose.rotation_euler = Euler([math.radians(a) for a in rot])
            pose.keyframe_insert("rotation_euler", frame=frame, group=bone)
        if loc is not None:
            pose.location = Vector(loc)
            pose.keyframe_insert("location", frame=frame, group=bone)
        if scale is not None:
            pose.scale = Vector(scale)
            pose.keyframe_insert("scale", frame=frame, group=bone)
        self.touched.add(bone)

    def wave(self, bone, axis, amplitude, cycles, seconds, steps=8, base=(0, 0, 0), phase=0.0, kind="rot"):
        """A smooth back-and-forth about one axis, ending where it started so the clip loops."""
        count = steps * cycles
        for i in range(count + 1):
            t = seconds * i / count
            value = list(base)
            value[axis] += amplitude * math.sin(2 * math.pi * (cycles * i / count + phase))
            if kind == "rot":
                self.key(bone, t, rot=value)
            elif kind == "loc":
                self.key(bone, t, loc=value)
            else:
                self.key(bone, t, scale=value)

    def finish(self):
        data = self.rig.animation_data
        track = data.nla_tracks.new()
        track.name = self.name
        track.strips.new(self.name, 1, self.action)
        data.action = None
        for pose_bone in self.rig.pose.bones:
            pose_bone.rotation_euler = Euler((0, 0, 0))
            pose_bone.location = Vector((0, 0, 0))
            pose_bone.scale = Vector((1, 1, 1))


def blink(clip, seconds, at):
    for eye in ("eye_l", "eye_r"):
        clip.key(eye, 0, scale=(1, 1, 1))
        clip.key(eye, at - 0.06, scale=(1, 1, 1))
        clip.key(eye, at, scale=(1, 0.12, 1))
        clip.key(eye, at + 0.08, scale=(1, 1, 1))
        clip.key(eye, seconds, scale=(1, 1, 1))


def export(name):
    os.makedirs(OUT, exist_ok=True)
    path = os.path.join(OUT, name + ".glb")
    bpy.ops.export_scene.gltf(
        filepath=path,
        export_format="GLB",
        export_yup=True,
        export_apply=False,
        export_animations=True,
        export_nla_strips=True,
        export_force_sampling=True,
        export_frame_range=False,
        export_skins=True,
        export_all_influences=False,
        export_morph=False,
        export_lights=False,
        export_cameras=False,
        export_texcoords=False,
        export_normals=True,
        export_colors=False,
        export_materials="EXPORT",
    )
    triangles = sum(len(p.vertices) - 2 for o in bpy.data.objects if o.type == "MESH" for p in o.data.polygons)
    print(f"[models] {name}: {triangles} triangles -> {path}")


# ---------------------------------------------------------------- four-legged pets


def eyes(body, y, z, x, size, bone_parent_at):
    for side, sx in (("eye_l", -x), ("eye_r", x)):
        body.ball(INK, side, (sx, y, z), (size, size * 0.7, size * 1.15), segments=10, rings=6)
        body.ball(WHITE, side, (sx - size * 0.3, y - size * 0.55, z + size * 0.4), (size * 0.32,) * 3, segments=6, rings=4)


def quadruped_bones(head_at, hip_y, shoulder_y, leg_x, leg_top, tail_from, tail_to, ear_at, ear_tip, eye_at):
    hx, hy, hz = head_at
    bones = [
        ("root", (0, 0, 0), (0, 0, 0.2), None),
        ("body", (0, 0, leg_top), (0, 0, leg_top + 0.2), "root"),
        ("head", (0, hy + 0.08, hz - 0.12), (0, hy, hz + 0.1), "body"),
        ("tail", tail_from, tail_to, "body"),
        ("ear_l", (-ear_at[0], ear_at[1], ear_at[2]), (-ear_tip[0], ear_tip[1], ear_tip[2]), "head"),
        ("ear_r", ear_at, ear_tip, "head"),
        ("eye_l", (-eye_at[0], eye_at[1], eye_at[2]), (-eye_at[0], eye_at[1], eye_at[2] + 0.05), "head"),
        ("eye_r", eye_at, (eye_at[0], eye_at[1], eye_at[2] + 0.05), "head"),
    ]
    for name, x, y in (("leg_fl", -leg_x, shoulder_y), ("leg_fr", leg_x, shoulder_y), ("leg_bl", -leg_x, hip_y), ("leg_br", leg_x, hip_y)):
        bones.append((name, (x, y, leg_top), (x, y, 0.0), "root"))
    return bones


def quadruped_clips(rig_obj, ear_swing=10, tail_wag=25, tail_axis=2, hop=0.12):
    idle = Clip(rig_obj, "idle", 3.0)
    idle.wave("body", 1, 0.035, 2, 3.0, kind="scale", base=(1, 1, 1))
    idle.wave("head", 0, 4, 1, 3.0)
    idle.wave("tail", tail_axis, tail_wag, 3, 3.0)
    idle.wave("ear_l", 0, ear_swing * 0.5, 1, 3.0, phase=0.25)
    idle.wave("ear_r", 0, ear_swing * 0.5, 1, 3.0, phase=0.5)
    blink(idle, 3.0, 2.2)
    idle.finish()

    happy = Clip(rig_obj, "happy", 1.2)
    for t, z in ((0, 0), (0.15, -0.03), (0.4, hop), (0.6, hop * 1.1), (0.85, 0), (1.0, -0.02), (1.2, 0)):
        happy.key("root", t, loc=(0, z, 0))
    happy.wave("tail", tail_axis, tail_wag * 1.6, 6, 1.2)
    happy.wave("head", 1, 12, 1, 1.2)
    for ear in ("ear_l", "ear_r"):
        happy.key(ear, 0, rot=(0, 0, 0))
        happy.key(ear, 0.4, rot=(-ear_swing * 2, 0, 0))
        happy.key(ear, 1.2, rot=(0, 0, 0))
    for leg in ("leg_fl", "leg_fr"):
        happy.key(leg, 0, rot=(0, 0, 0))
        happy.key(leg, 0.5, rot=(-35, 0, 0))
        happy.key(leg, 1.2, rot=(0, 0, 0))
    happy.finish()

    walk = Clip(rig_obj, "walk", 0.8)
    walk.wave("leg_fl", 0, 28, 1, 0.8)
    walk.wave("leg_br", 0, 28, 1, 0.8)
    walk.wave("leg_fr", 0, 28, 1, 0.8, phase=0.5)
    walk.wave("leg_bl", 0, 28, 1, 0.8, phase=0.5)
    walk.wave("root", 1, 0.025, 2, 0.8, kind="loc")
    walk.wave("tail", tail_axis, tail_wag, 2, 0.8)
    walk.wave("head", 0, 3, 2, 0.8)
    walk.finish()

    play = Clip(rig_obj, "play", 1.6)
    # A play bow: chest down, rear up, tail going, then a little bounce.
    for t, pitch in ((0, 0), (0.3, 14), (0.9, 14), (1.2, 0), (1.6, 0)):
        play.key("body", t, rot=(pitch, 0, 0))
    for t, z in ((0, 0), (1.2, 0), (1.35, hop * 0.7), (1.5, 0), (1.6, 0)):
        play.key("root", t, loc=(0, z, 0))
    play.wave("tail", tail_axis, tail_wag * 1.8, 6, 1.6)
    play.wave("head", 2, 10, 2, 1.6)
    for leg in ("leg_fl", "leg_fr"):
        play.key(leg, 0, rot=(0, 0, 0))
        play.key(leg, 0.3, rot=(-40, 0, 0))
        play.key(leg, 0.9, rot=(-40, 0, 0))
        play.key(leg, 1.2, rot=(0, 0, 0))
        play.key(leg, 1.6, rot=(0, 0, 0))
    play.finish()


def legs(body, colour, x, front_y, back_y, top, radius, paw=None):
    for name, sx, y in (("leg_fl", -x, front_y), ("leg_fr", x, front_y), ("leg_bl", -x, back_y), ("leg_br", x, back_y)):
        body.tube(colour, name, (sx, y, top / 2), (radius, radius, top / 2), segments=10)
        body.ball(paw or colour, name, (sx, y - radius * 0.3, radius * 0.55), (radius * 1.25, radius * 1.5, radius * 0.7), segments=10, rings=6)


def make_dog():
    reset()
    tan, brown, = (0.90, 0.74, 0.52), (0.55, 0.35, 0.22)
    b = Body()
    b.ball(tan, "body", (0, 0.05, 0.34), (0.24, 0.34, 0.22))
    b.ball(CREAM, "body", (0, -0.16, 0.32), (0.17, 0.14, 0.16))
    b.tube(TEAL, "head", (0, -0.22, 0.5), (0.13, 0.13, 0.025), turn=(-20, 0, 0), segments=14)
    b.ball(GOLD, "head", (0, -0.35, 0.47), (0.03, 0.02, 0.03), segments=8, rings=5)
    b.ball(tan, "head", (0, -0.28, 0.68), (0.2, 0.18, 0.18))
    b.ball(CREAM, "head", (0, -0.43, 0.63), (0.1, 0.08, 0.075))
    b.ball(INK, "head", (0, -0.5, 0.67), (0.035, 0.025, 0.028), segments=8, rings=5)
    b.ball(TONGUE, "head", (0, -0.47, 0.575), (0.03, 0.02, 0.035), segments=8, rings=5)
    eyes(b, -0.435, 0.74, 0.075, 0.028, None)
    for side, x in (("ear_l", -1), ("ear_r", 1)):
        b.ball(brown, side, (x * 0.19, -0.26, 0.66), (0.05, 0.09, 0.15), turn=(0, x * -15, 0))
    b.tube(tan, "tail", (0, 0.42, 0.48), (0.035, 0.035, 0.12), turn=(-40, 0, 0), segments=8, top=0.5)
    legs(b, tan, 0.12, -0.16, 0.24, 0.2, 0.055, CREAM)
    body = b.build("perro")
    rig_obj = rig("perro", quadruped_bones((0, -0.28, 0.68), 0.24, -0.16, 0.12, 0.2, (0, 0.36, 0.42), (0, 0.5, 0.58), (0.17, -0.26, 0.76), (0.21, -0.26, 0.56), (0.075, -0.435, 0.74)), body)
    quadruped_clips(rig_obj, ear_swing=14, tail_wag=30, tail_axis=1)
    export("perro")


def make_cat():
    reset()
    b = Body()
    b.ball(ORANGE, "body", (0, 0.06, 0.33), (0.2, 0.32, 0.2))
    b.ball(CREAM, "body", (0, -0.12, 0.3), (0.14, 0.14, 0.15))
    b.ball(ORANGE, "head", (0, -0.26, 0.64), (0.2, 0.17, 0.17))
    b.ball(CREAM, "head", (0, -0.4, 0.6), (0.09, 0.06, 0.06))
    b.ball(PINK, "head", (0, -0.45, 0.63), (0.025, 0.018, 0.02), segments=8, rings=5)
    for x in (-1, 1):
        b.ball(PINK, "head", (x * 0.13, -0.38, 0.6), (0.035, 0.015, 0.025), segments=8, rings=5)
    eyes(b, -0.4, 0.69, 0.075, 0.03, None)
    for side, x in (("ear_l", -1), ("ear_r", 1)):
        b.tube(ORANGE, side, (x * 0.12, -0.25, 0.8), (0.065, 0.035, 0.07), turn=(0, x * 18, 0), segments=8, top=0.05)
        b.tube(PINK, side, (x * 0.12, -0.285, 0.79), (0.04, 0.01, 0.045), turn=(0, x * 18, 0), segments=8, top=0.05)
    b.tube(ORANGE, "tail", (0, 0.42, 0.5), (0.035, 0.035, 0.2), turn=(-25, 0, 0), segments=8, top=0.8)
    b.ball(ORANGE, "tail", (0, 0.51, 0.69), (0.035, 0.035, 0.035), segments=8, rings=5)
    legs(b, ORANGE, 0.1, -0.14, 0.24, 0.2, 0.05, CREAM)
    body = b.build("gato")
    rig_obj = rig("gato", quadruped_bones((0, -0.26, 0.64), 0.24, -0.14, 0.1, 0.2, (0, 0.36, 0.33), (0, 0.48, 0.7), (0.12, -0.25, 0.75), (0.13, -0.25, 0.87), (0.075, -0.4, 0.69)), body)
    quadruped_clips(rig_obj, ear_swing=8, tail_wag=22, tail_axis=1)
    export("gato")


def make_rabbit():
    reset()
    fur, inner = (0.93, 0.88, 0.84), PINK
    b = Body()
    b.ball(fur, "body", (0, 0.08, 0.28), (0.22, 0.28, 0.22))
    b.ball(WHITE, "body", (0, -0.1, 0.25), (0.14, 0.12, 0.14))
    b.ball(fur, "head", (0, -0.22, 0.56), (0.17, 0.16, 0.16))
    b.ball(WHITE, "head", (0, -0.35, 0.52), (0.08, 0.05, 0.055))
    b.ball(PINK, "head", (0, -0.39, 0.55), (0.025, 0.018, 0.018), segments=8, rings=5)
    eyes(b, -0.35, 0.61, 0.07, 0.03, None)
    for side, x in (("ear_l", -1), ("ear_r", 1)):
        b.ball(fur, side, (x * 0.07, -0.2, 0.82), (0.05, 0.03, 0.16), turn=(0, x * 8, 0))
        b.ball(inner, side, (x * 0.07, -0.228, 0.82), (0.03, 0.01, 0.12), turn=(0, x * 8, 0))
    b.ball(WHITE, "tail", (0, 0.38, 0.3), (0.07, 0.07, 0.07), segments=10, rings=6)
    legs(b, fur, 0.11, -0.14, 0.2, 0.14, 0.05, WHITE)
    body = b.build("conejo")
    rig_obj = rig("conejo", quadruped_bones((0, -0.22, 0.56), 0.2, -0.14, 0.11, 0.14, (0, 0.34, 0.3), (0, 0.42, 0.3), (0.07, -0.2, 0.68), (0.07, -0.2, 0.96), (0.07, -0.35, 0.61)), body)
    quadruped_clips(rig_obj, ear_swing=16, tail_wag=12, tail_axis=2, hop=0.18)
    export("conejo")


def make_hamster():
    reset()
    fur = (0.96, 0.70, 0.40)
    b = Body()
    b.ball(fur, "body", (0, 0.02, 0.24), (0.26, 0.3, 0.23), segments=16, rings=10)
    b.ball(CREAM, "body", (0, -0.12, 0.2), (0.18, 0.16, 0.16))
    b.ball(fur, "head", (0, -0.2, 0.42), (0.19, 0.16, 0.16))
    b.ball(CREAM, "head", (0, -0.3, 0.38), (0.12, 0.07, 0.08))
    b.ball(PINK, "head", (0, -0.37, 0.41), (0.022, 0.016, 0.016), segments=8, rings=5)
    for x in (-1, 1):
        b.ball(PINK, "head", (x * 0.12, -0.3, 0.38), (0.035, 0.015, 0.025), segments=8, rings=5)
    eyes(b, -0.32, 0.47, 0.08, 0.027, None)
    for side, x in (("ear_l", -1), ("ear_r", 1)):
        b.ball(fur, side, (x * 0.13, -0.16, 0.57), (0.05, 0.025, 0.05))
        b.ball(PINK, side, (x * 0.13, -0.18, 0.57), (0.032, 0.01, 0.032), segments=8, rings=5)
    b.ball(fur, "tail", (0, 0.32, 0.2), (0.03, 0.04, 0.03), segments=8, rings=5)
    legs(b, PINK, 0.12, -0.14, 0.16, 0.07, 0.035)
    body = b.build("hamster")
    rig_obj = rig("hamster", quadruped_bones((0, -0.2, 0.42), 0.16, -0.14, 0.12, 0.07, (0, 0.3, 0.2), (0, 0.36, 0.22), (0.13, -0.16, 0.53), (0.13, -0.16, 0.62), (0.08, -0.32, 0.47)), body)
    quadruped_clips(rig_obj, ear_swing=10, tail_wag=15, tail_axis=2, hop=0.1)
    export("hamster")


def make_turtle():
    reset()
    skin, shell, rim = (0.56, 0.80, 0.42), (0.50, 0.38, 0.22), (0.80, 0.62, 0.32)
    b = Body()
    b.ball(shell, "body", (0, 0.05, 0.22), (0.3, 0.34, 0.18), segments=12, rings=7)
    b.tube(rim, "body", (0, 0.05, 0.11), (0.31, 0.35, 0.035), segments=14)
    for x, y in ((0, 0.05), (-0.14, -0.08), (0.14, -0.08), (-0.14, 0.18), (0.14, 0.18)):
        b.ball(rim, "body", (x, y, 0.36 - abs(x) * 0.5), (0.07, 0.07, 0.03), segments=6, rings=4)
    b.tube(skin, "head", (0, -0.3, 0.2), (0.06, 0.06, 0.1), turn=(70, 0, 0), segments=10)
    b.ball(skin, "head", (0, -0.42, 0.27), (0.11, 0.11, 0.1))
    b.ball(INK, "head", (0, -0.52, 0.25), (0.035, 0.01, 0.01), segments=8, rings=4)
    eyes(b, -0.5, 0.31, 0.055, 0.024, None)
    b.tube(skin, "tail", (0, 0.38, 0.1), (0.03, 0.03, 0.06), turn=(-80, 0, 0), segments=8, top=0.2)
    for side, x in (("ear_l", -1), ("ear_r", 1)):
        b.ball(PINK, side, (x * 0.085, -0.48, 0.235), (0.018, 0.01, 0.012), segments=6, rings=4)
    legs(b, skin, 0.2, -0.18, 0.24, 0.12, 0.055)
    body = b.build("tortuga")
    rig_obj = rig("tortuga", quadruped_bones((0, -0.42, 0.27), 0.24, -0.18, 0.2, 0.12, (0, 0.34, 0.1), (0, 0.44, 0.1), (0.085, -0.47, 0.24), (0.085, -0.49, 0.24), (0.055, -0.5, 0.31)), body)
    quadruped_clips(rig_obj, ear_swing=2, tail_wag=20, tail_axis=2, hop=0.06)
    export("tortuga")


def make_parrot():
    reset()
    green, red, blue = (0.30, 0.74, 0.36), (0.93, 0.32, 0.28), (0.22, 0.55, 0.85)
    b = Body()
    b.ball(green, "body", (0, 0.02, 0.34), (0.17, 0.17, 0.24))
    b.ball(GOLD, "body", (0, -0.11, 0.3), (0.11, 0.07, 0.15))
    b.ball(red, "head", (0, -0.02, 0.64), (0.15, 0.15, 0.14))
    b.tube(ORANGE, "head", (0, -0.17, 0.6), (0.05, 0.04, 0.07), turn=(100, 0, 0), segments=8, top=0.1)
    b.ball(WHITE, "head", (-0.08, -0.1, 0.67), (0.045, 0.03, 0.045), segments=8, rings=5)
    b.ball(WHITE, "head", (0.08, -0.1, 0.67), (0.045, 0.03, 0.045), segments=8, rings=5)
    eyes(b, -0.125, 0.68, 0.08, 0.022, None)
    for side, x in (("ear_l", -1), ("ear_r", 1)):
        b.ball(blue, side, (x * 0.17, 0.05, 0.38), (0.045, 0.12, 0.18), turn=(15, 0, 0))
        b.ball(green, side, (x * 0.175, 0.02, 0.46), (0.04, 0.09, 0.09), turn=(15, 0, 0), segments=8, rings=5)
    b.box(blue, "tail", (0, 0.2, 0.14), (0.06, 0.13, 0.015), turn=(-35, 0, 0))
    b.box(red, "tail", (0, 0.24, 0.09), (0.04, 0.1, 0.012), turn=(-35, 0, 0))
    for name, x in (("leg_fl", -0.06), ("leg_fr", 0.06)):
        b.tube(GOLD, name, (x, -0.02, 0.07), (0.02, 0.02, 0.07), segments=6)
        b.ball(GOLD, name, (x, -0.05, 0.015), (0.04, 0.06, 0.015), segments=8, rings=4)
    body = b.build("loro")
    bones = [
        ("root", (0, 0, 0), (0, 0, 0.2), None),
        ("body", (0, 0, 0.14), (0, 0, 0.4), "root"),
        ("head", (0, 0, 0.52), (0, 0, 0.75), "body"),
        ("tail", (0, 0.1, 0.2), (0, 0.3, 0.05), "body"),
        # The wings stand in for ears so that every character answers to the same bones.
        ("ear_l", (-0.16, 0.0, 0.5), (-0.18, 0.06, 0.25), "body"),
        ("ear_r", (0.16, 0.0, 0.5), (0.18, 0.06, 0.25), "body"),
        ("eye_l", (-0.08, -0.125, 0.68), (-0.08, -0.125, 0.73), "head"),
        ("eye_r", (0.08, -0.125, 0.68), (0.08, -0.125, 0.73), "head"),
        ("leg_fl", (-0.06, -0.02, 0.14), (-0.06, -0.02, 0.0), "root"),
        ("leg_fr", (0.06, -0.02, 0.14), (0.06, -0.02, 0.0), "root"),
    ]
    rig_obj = rig("loro", bones, body)
    idle = Clip(rig_obj, "idle", 3.0)
    idle.wave("body", 1, 0.035, 2, 3.0, kind="scale", base=(1, 1, 1))
    idle.wave("head", 2, 12, 1, 3.0)
    idle.wave("tail", 0, 8, 2, 3.0)
    blink(idle, 3.0, 1.8)
    idle.finish()
    happy = Clip(rig_obj, "happy", 1.2)
    for ear, sign in (("ear_l", -1), ("ear_r", 1)):
        happy.wave(ear, 1, 55 * sign, 4, 1.2, phase=0.0)
    for t, z in ((0, 0), (0.3, 0.1), (0.6, 0.16), (0.9, 0.08), (1.2, 0)):
        happy.key("root", t, loc=(0, z, 0))
    happy.wave("head", 0, 15, 2, 1.2)
    happy.finish()
    walk = Clip(rig_obj, "walk", 0.6)
    walk.wave("leg_fl", 0, 25, 1, 0.6)
    walk.wave("leg_fr", 0, 25, 1, 0.6, phase=0.5)
    walk.wave("body", 1, 8, 1, 0.6)
    walk.wave("root", 1, 0.02, 2, 0.6, kind="loc")
    walk.finish()
    play = Clip(rig_obj, "play", 1.6)
    play.wave("head", 0, 20, 4, 1.6)
    for ear, sign in (("ear_l", -1), ("ear_r", 1)):
        play.wave(ear, 1, 30 * sign, 2, 1.6)
    play.wave("root", 1, 0.04, 4, 1.6, kind="loc")
    play.finish()
    export("loro")


# ---------------------------------------------------------------- the selfie gifts


def make_gift(name, box, ribbon, inside):
    reset()
    b = Body()
    b.box(box, "body", (0, 0, 0.2), (0.3, 0.3, 0.2))
    b.box(ribbon, "body", (0, 0, 0.2), (0.07, 0.305, 0.205))
    b.box(ribbon, "body", (0, 0, 0.2), (0.305, 0.07, 0.205))
    b.box(box, "head", (0, 0, 0.44), (0.33, 0.33, 0.05))
    b.box(ribbon, "head", (0, 0, 0.44), (0.075, 0.335, 0.055))
    for x in (-1, 1):
        b.ball(ribbon, "head", (x * 0.09, 0, 0.53), (0.09, 0.04, 0.06), turn=(0, x * 25, 0))
    inside(b)
    for side, x in (("eye_l", -1), ("eye_r", 1)):
        b.ball(GOLD, side, (x * 0.42, -0.1, 0.62), (0.035, 0.035, 0.035), segments=6, rings=4)
    body = b.build(name)
    bones = [
        ("root", (0, 0, 0), (0, 0, 0.2), None),
        ("body", (0, 0, 0.0), (0, 0, 0.4), "root"),
        ("head", (0, 0.33, 0.44), (0, 0.33, 0.6), "body"),
        ("tail", (0, 0, 0.3), (0, 0, 0.7), "body"),
        ("eye_l", (-0.42, -0.1, 0.62), (-0.42, -0.1, 0.67), "root"),
        ("eye_r", (0.42, -0.1, 0.62), (0.42, -0.1, 0.67), "root"),
    ]
    rig_obj = rig(name, bones, body)
    idle = Clip(rig_obj, "idle", 3.0)
    idle.wave("body", 1, 0.03, 2, 3.0, kind="scale", base=(1, 1, 1))
    idle.wave("head", 0, -6, 3, 3.0)
    idle.wave("tail", 2, 6, 1, 3.0)
    for eye, phase in (("eye_l", 0.0), ("eye_r", 0.5)):
        idle.wave(eye, 1, 0.6, 2, 3.0, kind="scale", base=(1, 1, 1), phase=phase)
    idle.finish()
    happy = Clip(rig_obj, "happy", 1.2)
    for t, lid, lift in ((0, 0, 0), (0.25, -70, 0.04), (0.9, -70, 0.04), (1.2, 0, 0)):
        happy.key("head", t, rot=(lid, 0, 0))
        happy.key("tail", t, loc=(0, lift * 4, 0))
    for t, z in ((0, 0), (0.2, 0.08), (0.4, 0), (1.2, 0)):
        happy.key("root", t, loc=(0, z, 0))
    happy.finish()
    walk = Clip(rig_obj, "walk", 0.8)
    for t, z, tilt in ((0, 0, 0), (0.2, 0.06, 6), (0.4, 0, 0), (0.6, 0.06, -6), (0.8, 0, 0)):
        walk.key("root", t, loc=(0, z, 0), rot=(0, tilt, 0))
    walk.finish()
    play = Clip(rig_obj, "play", 1.6)
    play.wave("root", 2, 12, 2, 1.6)
    play.wave("head", 0, -25, 4, 1.6)
    play.wave("root", 1, 0.04, 4, 1.6, kind="loc")
    play.finish()
    export(name)


def frames_inside(b):
    wood, sky, grass = (0.78, 0.52, 0.30), (0.80, 0.92, 0.98), (0.55, 0.80, 0.45)
    b.box(wood, "tail", (0, 0.05, 0.62), (0.2, 0.02, 0.16), turn=(-8, 0, 0))
    b.box(sky, "tail", (0, 0.03, 0.64), (0.16, 0.02, 0.12), turn=(-8, 0, 0))
    b.box(grass, "tail", (0, 0.025, 0.56), (0.16, 0.02, 0.04), turn=(-8, 0, 0))
    b.ball(GOLD, "tail", (0.09, 0.0, 0.71), (0.025, 0.01, 0.025), segments=8, rings=4)
    b.box(TEAL, "tail", (0.2, -0.02, 0.56), (0.08, 0.015, 0.09), turn=(-8, 0, -15))
    b.ball(PINK, "tail", (0.2, -0.04, 0.56), (0.04, 0.012, 0.035), turn=(-8, 0, -15), segments=8, rings=4)


def stickers_inside(b):
    sheet = (0.97, 0.96, 1.0)
    b.box(sheet, "tail", (0, 0.04, 0.66), (0.15, 0.015, 0.2), turn=(-8, 0, 8))
    for x, z, colour in ((-0.07, 0.78, ORANGE), (0.07, 0.78, PINK), (-0.07, 0.64, GOLD), (0.07, 0.64, (0.30, 0.62, 0.90)), (-0.07, 0.52, (0.70, 0.55, 0.40)), (0.07, 0.52, ORANGE)):
        b.ball(colour, "tail", (x, 0.01, z), (0.045, 0.012, 0.045), turn=(-8, 0, 8), segments=10, rings=5)


def make_ball():
    reset()
    b = Body()
    b.ball((0.93, 0.32, 0.28), "root", (0, 0, 0.5), (0.5, 0.5, 0.5), segments=16, rings=10)
    b.tube(WHITE, "root", (0, 0, 0.5), (0.505, 0.505, 0.12), turn=(0, 90, 0), segments=16)
    body = b.build("pelota")
    rig("pelota", [("root", (0, 0, 0), (0, 0, 0.5), None)], body)
    export("pelota")


def main():
    only = sys.argv[sys.argv.index("--") + 1:] if "--" in sys.argv else []
    makers = {
        "perro": make_dog,
        "gato": make_cat,
        "conejo": make_rabbit,
        "loro": make_parrot,
        "hamster": make_hamster,
        "tortuga": make_turtle,
        "regalo_marcos": lambda: make_gift("regalo_marcos", (0.48, 0.36, 0.92), GOLD, frames_inside),
        "regalo_stickers": lambda: make_gift("regalo_stickers", TEAL, ORANGE, stickers_inside),
        "pelota": make_ball,
    }
    for name, make in makers.items():
        if not only or name in only:
            make()


main()
