"""The project's cast and props, drawn as SVG fragments in the house style (flat warm colours, soft
rounded shapes). Every pet stands in its own frame: centred on x = 0 with its feet on the ground at
y = 100, so a caller only translates and scales it. The generators under tools/art/*/ build their
pictures from these pieces; keeping one drawing of each pet keeps the same dog in every picture."""

import math
import os
import struct

TINTA = "#3B2416"
TEXTO = "#4A2C1A"
CREMA = "#FFF3E2"
ROSA = "#F7A8B8"
ROSA_FUERTE = "#F47C8C"
NARANJA = "#FF9F4A"
NARANJA_VIVO = "#FF8A3D"
TURQUESA = "#2BB3A3"
AMARILLO = "#FFD166"
LILA = "#7B61FF"
GRIS_TINTA = "#2D2A3A"
FUENTE = "'Open Sans'"

CORAZON = "M0 8 C-14 -2 -12 -16 -4 -16 C0 -16 0 -12 0 -10 C0 -12 0 -16 4 -16 C12 -16 14 -2 0 8 Z"


def svg(w, h, body, clip_rx=None):
    """A whole picture; with clip_rx the drawing is cut to a rounded card like the quiz pictures."""
    if clip_rx is None:
        inner = body
    else:
        inner = (f'<defs><clipPath id="card"><rect width="{w}" height="{h}" rx="{clip_rx}"/></clipPath></defs>\n'
                 f'<g clip-path="url(#card)">\n{body}\n</g>')
    return (f'<svg xmlns="http://www.w3.org/2000/svg" width="{w}" height="{h}" viewBox="0 0 {w} {h}">\n'
            f'{inner}\n</svg>\n')


def write(folder, name, text):
    os.makedirs(folder, exist_ok=True)
    with open(os.path.join(folder, name + ".svg"), "w", encoding="utf-8") as f:
        f.write(text)


def g(content, x=0, y=0, s=1, r=0, extra=""):
    t = f"translate({x:g} {y:g})"
    if r:
        t += f" rotate({r:g})"
    if s != 1:
        t += f" scale({s:g})" if not isinstance(s, tuple) else f" scale({s[0]:g} {s[1]:g})"
    return f'<g transform="{t}"{extra}>{content}</g>'


def heart(x, y, s, fill=ROSA_FUERTE, extra=""):
    return f'<path transform="translate({x:g} {y:g}) scale({s:g})" d="{CORAZON}" fill="{fill}"{extra}/>'


def paw(x, y, s, fill=NARANJA_VIVO, r=0, extra=""):
    """A paw print about 40 units tall at scale 1."""
    return g(f'<g fill="{fill}"{extra}><ellipse cx="0" cy="8" rx="14" ry="12"/>'
             '<ellipse cx="-15" cy="-8" rx="5.5" ry="7" transform="rotate(-20 -15 -8)"/>'
             '<ellipse cx="-5.5" cy="-17" rx="5.5" ry="7.5"/><ellipse cx="5.5" cy="-17" rx="5.5" ry="7.5"/>'
             '<ellipse cx="15" cy="-8" rx="5.5" ry="7" transform="rotate(20 15 -8)"/></g>', x, y, s, r)


def star(x, y, r_out, fill=AMARILLO, r=0, points=5, inner=0.48, extra=""):
    pts = []
    for i in range(points * 2):
        rad = r_out if i % 2 == 0 else r_out * inner
        a = math.pi * i / points - math.pi / 2 + math.radians(r)
        pts.append(f"{x + rad * math.cos(a):.1f},{y + rad * math.sin(a):.1f}")
    return f'<polygon points="{" ".join(pts)}" fill="{fill}" stroke="{fill}" stroke-width="{r_out * 0.12:.1f}" stroke-linejoin="round"{extra}/>'


def sparkle(x, y, s, fill="#FFFFFF"):
    return (f'<path transform="translate({x:g} {y:g}) scale({s:g})" d="M0 -12 Q2 -2 12 0 Q2 2 0 12 Q-2 2 -12 0 Q-2 -2 0 -12 Z" '
            f'fill="{fill}"/>')


def bone(x, y, s, fill="#FFFFFF", r=0, extra=""):
    return g(f'<g fill="{fill}"{extra}><rect x="-30" y="-7" width="60" height="14" rx="7"/>'
             '<circle cx="-30" cy="-8" r="10"/><circle cx="-30" cy="8" r="10"/>'
             '<circle cx="30" cy="-8" r="10"/><circle cx="30" cy="8" r="10"/></g>', x, y, s, r)


def fish(x, y, s, fill="#7FD1F0", r=0, eye=TINTA):
    return g(f'<path d="M-30 0 Q-6 -24 22 -4 L40 -18 L36 0 L40 18 L22 4 Q-6 24 -30 0 Z" fill="{fill}"/>'
             f'<circle cx="-16" cy="-3" r="3.5" fill="{eye}"/>', x, y, s, r)


def text(x, y, words, size, fill=TEXTO, weight="bold", anchor="middle", extra=""):
    return (f'<text x="{x:g}" y="{y:g}" font-family="{FUENTE}" font-weight="{weight}" font-size="{size:g}" '
            f'fill="{fill}" text-anchor="{anchor}"{extra}>{words}</text>')


FONTS = os.path.join(os.path.dirname(os.path.abspath(__file__)), "..", "..", "src", "MascotasAR", "assets", "Fonts")
_advances = {}


def _font_advances(path):
    """Each character's advance width, in em, read from the font's cmap (format 4) and hmtx tables."""
    with open(path, "rb") as f:
        data = f.read()
    u16 = lambda o: struct.unpack_from(">H", data, o)[0]  # noqa: E731
    tables = {}
    for i in range(u16(4)):
        tag, _, offset, _ = struct.unpack_from(">4sIII", data, 12 + 16 * i)
        tables[tag.decode("latin-1")] = offset
    units = u16(tables["head"] + 18)
    metrics = u16(tables["hhea"] + 34)
    hmtx = tables["hmtx"]
    cmap = tables["cmap"]
    sub = None
    for i in range(u16(cmap + 2)):
        platform, encoding, offset = struct.unpack_from(">HHI", data, cmap + 4 + 8 * i)
        if (platform, encoding) in ((3, 1), (0, 3)) and u16(cmap + offset) == 4:
            sub = cmap + offset
    segs = u16(sub + 6) // 2
    ends, starts = sub + 14, sub + 16 + 2 * segs
    deltas, ranges = starts + 2 * segs, starts + 4 * segs
    out = {}
    for k in range(segs):
        start, end = u16(starts + 2 * k), u16(ends + 2 * k)
        delta, range_offset = struct.unpack_from(">h", data, deltas + 2 * k)[0], u16(ranges + 2 * k)
        for code in range(start, min(end, 0x2FFF) + 1):
            if range_offset == 0:
                glyph = (code + delta) & 0xFFFF
            else:
                glyph = u16(ranges + 2 * k + range_offset + 2 * (code - start))
                glyph = (glyph + delta) & 0xFFFF if glyph else 0
            out[chr(code)] = u16(hmtx + 4 * min(glyph, metrics - 1)) / units
    return out


def text_width(words, size, weight="bold"):
    """The width Open Sans gives these words (kerning left out: a few pixels at most)."""
    path = os.path.join(FONTS, "OpenSans-Bold.ttf" if weight == "bold" else "OpenSans-Regular.ttf")
    if path not in _advances:
        _advances[path] = _font_advances(path)
    return sum(_advances[path].get(c, 0.6) for c in words) * size


def name_tag(cx, cy, words, size=34, fill="#FFFBF4", edge=NARANJA):
    w = text_width(words, size) + 2 * size * 0.8
    h = size * 1.7
    return (f'<rect x="{cx - w / 2:.1f}" y="{cy - h / 2:.1f}" width="{w:.1f}" height="{h:.1f}" rx="{h / 2:.1f}" '
            f'fill="{fill}" stroke="{edge}" stroke-width="5"/>'
            + text(cx, cy + size * 0.36, words, size))


# --- eyes and faces -------------------------------------------------------------------------------

def eyes(dx, y, r, mode="open", color=TINTA):
    """A pair of eyes at +-dx: open with a highlight, closed (content), happy arcs or wide (worried)."""
    if mode == "closed":
        return (f'<path d="M{-dx - r * 1.6:g} {y:g} Q{-dx:g} {y + r * 1.4:g} {-dx + r * 1.6:g} {y:g} '
                f'M{dx - r * 1.6:g} {y:g} Q{dx:g} {y + r * 1.4:g} {dx + r * 1.6:g} {y:g}" stroke="{color}" '
                f'stroke-width="{r * 0.6:g}" fill="none" stroke-linecap="round"/>')
    if mode == "happy":
        return (f'<path d="M{-dx - r * 1.3:g} {y + r * 0.4:g} Q{-dx:g} {y - r * 1.5:g} {dx * 0 - dx + r * 1.3:g} {y + r * 0.4:g} '
                f'M{dx - r * 1.3:g} {y + r * 0.4:g} Q{dx:g} {y - r * 1.5:g} {dx + r * 1.3:g} {y + r * 0.4:g}" '
                f'stroke="{color}" stroke-width="{r * 0.6:g}" fill="none" stroke-linecap="round"/>')
    out = ""
    if mode == "wide":
        out += (f'<circle cx="{-dx:g}" cy="{y:g}" r="{r * 1.45:g}" fill="#FFFFFF"/>'
                f'<circle cx="{dx:g}" cy="{y:g}" r="{r * 1.45:g}" fill="#FFFFFF"/>')
    out += (f'<circle cx="{-dx:g}" cy="{y:g}" r="{r:g}" fill="{color}"/><circle cx="{dx:g}" cy="{y:g}" r="{r:g}" fill="{color}"/>'
            f'<circle cx="{-dx + r * 0.4:g}" cy="{y - r * 0.4:g}" r="{r * 0.3:g}" fill="#FFFFFF"/>'
            f'<circle cx="{dx + r * 0.4:g}" cy="{y - r * 0.4:g}" r="{r * 0.3:g}" fill="#FFFFFF"/>')
    return out


def blush(dx, y, r, opacity=0.7):
    return (f'<circle cx="{-dx:g}" cy="{y:g}" r="{r:g}" fill="{ROSA}" opacity="{opacity}"/>'
            f'<circle cx="{dx:g}" cy="{y:g}" r="{r:g}" fill="{ROSA}" opacity="{opacity}"/>')


# --- the pets ------------------------------------------------------------------------------------

PERRO = dict(fur="#F3D2A8", body="#D9A066", ear="#8B5A3C", belly=CREMA)
PERRO_NEGRO = dict(fur="#FFFFFF", body="#FFFFFF", ear=GRIS_TINTA, belly="#F4F1F8", patch=GRIS_TINTA)
PERRO_GRIS = dict(fur="#E9DCCB", body="#C7B39A", ear="#8A7A6A", belly="#F7F1EA")


def perro_cabeza(c=PERRO, eye="open", tongue=False, grey=False, ears="down"):
    """The dog's head, centred on its own frame (the face's middle is 0, -10)."""
    out = ""
    if ears == "up":
        out += (f'<path d="M-62 -54 C-92 -110 -70 -136 -40 -120 C-28 -100 -26 -84 -30 -70 Z" fill="{c["ear"]}"/>'
                f'<path d="M62 -54 C92 -110 70 -136 40 -120 C28 -100 26 -84 30 -70 Z" fill="{c["ear"]}"/>')
    elif ears == "back":
        out += (f'<path d="M-60 -56 C-110 -60 -126 -20 -112 -4 C-96 4 -74 -14 -60 -30 Z" fill="{c["ear"]}"/>'
                f'<path d="M60 -56 C110 -60 126 -20 112 -4 C96 4 74 -14 60 -30 Z" fill="{c["ear"]}"/>')
    else:
        out += (f'<path d="M-70 -66 C-104 -76 -110 -8 -88 28 C-78 44 -62 36 -58 18 Z" fill="{c["ear"]}"/>'
                f'<path d="M70 -66 C104 -76 110 -8 88 28 C78 44 62 36 58 18 Z" fill="{c["ear"]}"/>')
    out += f'<ellipse cx="0" cy="-10" rx="72" ry="74" fill="{c["fur"]}"/>'
    if "patch" in c:
        out += f'<ellipse cx="30" cy="-24" rx="26" ry="24" fill="{c["patch"]}"/>'
    out += f'<ellipse cx="0" cy="26" rx="40" ry="30" fill="{c["belly"]}"/>'
    if grey:
        out += ('<ellipse cx="0" cy="30" rx="44" ry="30" fill="#E4E1EA"/>'
                '<path d="M-44 -44 Q-25 -54 -8 -46 M8 -46 Q25 -54 44 -44" stroke="#FFFFFF" stroke-width="7" '
                'fill="none" stroke-linecap="round"/>')
    out += eyes(25, -20, 10, eye)
    out += f'<ellipse cx="0" cy="10" rx="15" ry="10" fill="{TINTA}"/>'
    if tongue:
        out += (f'<path d="M-9 36 Q-10 58 0 58 Q10 58 9 36 Z" fill="{ROSA_FUERTE}"/>'
                f'<path d="M-16 32 Q-8 40 0 34 Q8 40 16 32" stroke="{TINTA}" stroke-width="5" fill="none" stroke-linecap="round"/>')
    elif eye == "wide":
        out += f'<path d="M-12 40 Q-6 34 0 40 Q6 34 12 40" stroke="{TINTA}" stroke-width="5" fill="none" stroke-linecap="round"/>'
    else:
        out += f'<path d="M-14 34 Q0 46 14 34" stroke="{TINTA}" stroke-width="5" fill="none" stroke-linecap="round"/>'
    return out


def perro(c=PERRO, eye="open", tongue=False, grey=False, collar=TURQUESA, tail="up", ears="down", head_r=0,
          head_dy=0, shadow="#E8B77A"):
    """A sitting dog facing the viewer; the whole dog spans about -112..150 by -86..106."""
    out = ""
    if shadow:
        out += f'<ellipse cx="0" cy="96" rx="92" ry="13" fill="{shadow}" opacity="0.6"/>'
    if tail == "up":
        out += f'<path d="M42 84 Q96 88 104 40" fill="none" stroke="{c["body"]}" stroke-width="20" stroke-linecap="round"/>'
    elif tail == "down":
        out += f'<path d="M44 88 Q96 100 112 82" fill="none" stroke="{c["body"]}" stroke-width="20" stroke-linecap="round"/>'
    out += f'<path d="M-54 90 Q-64 20 0 6 Q64 20 54 90 Z" fill="{c["body"]}"/>'
    if "patch" in c:
        out += f'<circle cx="30" cy="50" r="20" fill="{c["patch"]}"/>'
    out += (f'<path d="M-24 90 Q-22 40 0 36 Q22 40 24 90 Z" fill="{c["belly"]}"/>'
            f'<ellipse cx="-26" cy="92" rx="20" ry="11" fill="{c["fur"] if "patch" not in c else "#F4F1F8"}"/>'
            f'<ellipse cx="26" cy="92" rx="20" ry="11" fill="{c["fur"] if "patch" not in c else "#F4F1F8"}"/>')
    band = ""
    if collar:
        band = (f'<path d="M-40 58 Q0 76 40 58" stroke="{collar}" stroke-width="11" fill="none" stroke-linecap="round"/>'
                f'<circle cx="0" cy="72" r="9" fill="{AMARILLO}"/>')
    head = g(perro_cabeza(c, eye, tongue, grey, ears), 0, head_dy, r=head_r)
    # a lowered head (sniffing, nosing a toy) hides the collar; otherwise the collar sits under the chin
    out += band + head if head_dy > 0 else head + band
    return out


GATO = dict(fur=NARANJA, stripe="#E07B2A", belly=CREMA)
GATO_GRIS = dict(fur="#A9A6B8", stripe="#85829A", belly="#F4F1F8")


def gato_cabeza(c=GATO, eye="open"):
    """The cat's head, drawn where it sits on the body (its middle is 0, -74)."""
    out = (f'<path d="M-78 -84 L-72 -166 L-16 -126 Z" fill="{c["fur"]}"/><path d="M-68 -98 L-64 -146 L-32 -124 Z" fill="{ROSA}"/>'
           f'<path d="M78 -84 L72 -166 L16 -126 Z" fill="{c["fur"]}"/><path d="M68 -98 L64 -146 L32 -124 Z" fill="{ROSA}"/>'
           f'<ellipse cx="0" cy="-74" rx="90" ry="74" fill="{c["fur"]}"/>'
           f'<path d="M-16 -144 L-11 -120 M0 -148 L0 -122 M16 -144 L11 -120" stroke="{c["stripe"]}" stroke-width="7" stroke-linecap="round"/>'
           f'<ellipse cx="-19" cy="-42" rx="25" ry="18" fill="{c["belly"]}"/><ellipse cx="19" cy="-42" rx="25" ry="18" fill="{c["belly"]}"/>'
           + blush(56, -54, 12)
           + f'<path d="M-9 -58 H9 L0 -48 Z" fill="{ROSA_FUERTE}"/>'
           f'<path d="M0 -48 Q-6 -38 -15 -40 M0 -48 Q6 -38 15 -40" stroke="{TINTA}" stroke-width="4" fill="none" stroke-linecap="round"/>')
    if eye == "closed":
        out += (f'<path d="M-52 -84 Q-34 -68 -16 -84" stroke="{TINTA}" stroke-width="6" fill="none" stroke-linecap="round"/>'
                f'<path d="M16 -84 Q34 -68 52 -84" stroke="{TINTA}" stroke-width="6" fill="none" stroke-linecap="round"/>')
    else:
        out += eyes(34, -82, 11, eye)
    out += (f'<path d="M-42 -48 L-98 -58 M-42 -40 L-98 -36 M42 -48 L98 -58 M42 -40 L98 -36" stroke="{TINTA}" '
            'stroke-width="3" opacity="0.45" stroke-linecap="round"/>')
    return out


def gato(c=GATO, eye="open", tail=True, head_r=0, shadow="#E8B77A", collar=None):
    """A sitting cat facing the viewer; spans about -100..150 by -166..108."""
    out = ""
    if shadow:
        out += f'<ellipse cx="0" cy="100" rx="96" ry="13" fill="{shadow}" opacity="0.6"/>'
    if tail:
        out += f'<path d="M62 92 C150 100 150 20 112 -8" fill="none" stroke="{c["fur"]}" stroke-width="24" stroke-linecap="round"/>'
    out += (f'<path d="M-64 96 Q-76 8 0 -10 Q76 8 64 96 Z" fill="{c["fur"]}"/>'
            f'<path d="M-30 96 Q-28 36 0 30 Q28 36 30 96 Z" fill="{c["belly"]}"/>'
            f'<ellipse cx="-26" cy="96" rx="22" ry="12" fill="{c["belly"]}"/><ellipse cx="26" cy="96" rx="22" ry="12" fill="{c["belly"]}"/>')
    out += f'<g transform="rotate({head_r:g} 0 -10)">{gato_cabeza(c, eye)}</g>'
    if collar:
        out += (f'<path d="M-36 6 Q0 22 36 6" stroke="{collar}" stroke-width="10" fill="none" stroke-linecap="round"/>'
                f'<circle cx="0" cy="18" r="8" fill="{AMARILLO}"/>')
    return out


def conejo(ears="up", eye="open", shadow="#7CC46C", fur="#F4F1F8"):
    """A sitting rabbit facing the viewer; ears up (calm) or flat back (stressed). Spans -100..104 by -232..114."""
    out = ""
    if shadow:
        out += f'<ellipse cx="0" cy="100" rx="90" ry="14" fill="{shadow}" opacity="0.7"/>'
    out += (f'<path d="M-72 100 Q-90 0 0 -10 Q90 0 72 100 Z" fill="{fur}"/>'
            '<ellipse cx="-34" cy="98" rx="26" ry="12" fill="#FFFFFF"/><ellipse cx="34" cy="98" rx="26" ry="12" fill="#FFFFFF"/>'
            '<circle cx="82" cy="80" r="22" fill="#FFFFFF"/>')
    if ears == "up":
        out += (f'<g transform="rotate(-10 -30 -80)"><ellipse cx="-30" cy="-160" rx="24" ry="70" fill="{fur}"/>'
                f'<ellipse cx="-30" cy="-156" rx="12" ry="52" fill="{ROSA}"/></g>'
                f'<g transform="rotate(14 30 -80)"><ellipse cx="30" cy="-160" rx="24" ry="70" fill="{fur}"/>'
                f'<ellipse cx="30" cy="-156" rx="12" ry="52" fill="{ROSA}"/></g>')
    else:
        out += (f'<g transform="rotate(-112 -30 -96)"><ellipse cx="-30" cy="-160" rx="22" ry="66" fill="{fur}"/>'
                f'<ellipse cx="-30" cy="-156" rx="10" ry="48" fill="{ROSA}"/></g>'
                f'<g transform="rotate(112 30 -96)"><ellipse cx="30" cy="-160" rx="22" ry="66" fill="{fur}"/>'
                f'<ellipse cx="30" cy="-156" rx="10" ry="48" fill="{ROSA}"/></g>')
    out += f'<ellipse cx="0" cy="-56" rx="74" ry="64" fill="{fur}"/>'
    out += eyes(28, -66, 10, eye)
    out += blush(46, -38, 11)
    out += (f'<path d="M-7 -44 H7 L0 -36 Z" fill="{ROSA_FUERTE}"/>'
            '<path d="M0 -36 V-28 M0 -28 Q-8 -20 -14 -26 M0 -28 Q8 -20 14 -26" stroke="#6E6A7F" stroke-width="4" fill="none" stroke-linecap="round"/>'
            '<path d="M-4 -26 H4 V-18 H-4 Z" fill="#FFFFFF" stroke="#C9C4D9" stroke-width="1.5"/>')
    return out


def loro(eye="open", shadow="#E8B77A"):
    """A parrot standing and facing the viewer; spans about -96..96 by -168..112."""
    green, dark, light = "#4CB86A", "#2F9A52", "#BDE88F"
    out = ""
    if shadow:
        out += f'<ellipse cx="0" cy="100" rx="70" ry="11" fill="{shadow}" opacity="0.6"/>'
    out += (f'<path d="M-22 60 L-34 112 Q0 124 34 112 L22 60 Z" fill="#3A7BD5"/>'
            f'<path d="M-10 64 L-14 116 Q0 120 14 116 L10 64 Z" fill="#E5484D"/>'
            f'<ellipse cx="0" cy="8" rx="66" ry="84" fill="{green}"/>'
            f'<ellipse cx="0" cy="26" rx="40" ry="60" fill="{light}"/>'
            f'<path d="M-60 -30 Q-100 30 -70 86 Q-46 70 -40 20 Z" fill="{dark}"/>'
            f'<path d="M-70 86 Q-82 60 -80 40 Q-62 60 -52 70 Z" fill="#3A7BD5"/>'
            f'<path d="M60 -30 Q100 30 70 86 Q46 70 40 20 Z" fill="{dark}"/>'
            f'<path d="M70 86 Q82 60 80 40 Q62 60 52 70 Z" fill="#3A7BD5"/>'
            f'<g fill="{NARANJA}" stroke="{NARANJA}" stroke-width="8" stroke-linecap="round">'
            '<path d="M-22 84 V100 M-22 100 L-34 106 M-22 100 L-12 106 M22 84 V100 M22 100 L12 106 M22 100 L34 106"/></g>'
            f'<path d="M-14 -150 Q-8 -178 6 -172 Q0 -156 -4 -140 Z" fill="{AMARILLO}"/>'
            f'<path d="M2 -148 Q14 -176 26 -164 Q14 -152 8 -138 Z" fill="#FFB067"/>'
            f'<circle cx="0" cy="-92" r="60" fill="{green}"/>'
            f'<ellipse cx="0" cy="-84" rx="48" ry="38" fill="#FFF3C8"/>'
            + eyes(24, -96, 10, eye) + blush(40, -72, 10, 0.8)
            + f'<path d="M-18 -80 Q0 -92 18 -80 Q20 -54 0 -38 Q-20 -54 -18 -80 Z" fill="{NARANJA}"/>'
            '<path d="M-12 -62 Q0 -56 12 -62 Q8 -48 0 -42 Q-8 -48 -12 -62 Z" fill="#E07B2A"/>')
    return out


def hamster(eye="open", shadow="#E8B77A", seed=True):
    """A round hamster sitting up, facing the viewer; spans about -100..100 by -84..108."""
    fur, belly = "#E8A35C", "#FFF3E2"
    out = ""
    if shadow:
        out += f'<ellipse cx="0" cy="100" rx="90" ry="12" fill="{shadow}" opacity="0.6"/>'
    out += (f'<circle cx="-58" cy="-52" r="26" fill="{fur}"/><circle cx="-58" cy="-52" r="14" fill="{ROSA}"/>'
            f'<circle cx="58" cy="-52" r="26" fill="{fur}"/><circle cx="58" cy="-52" r="14" fill="{ROSA}"/>'
            f'<path d="M0 -76 C70 -76 100 -10 100 40 C100 86 60 100 0 100 C-60 100 -100 86 -100 40 C-100 -10 -70 -76 0 -76 Z" fill="{fur}"/>'
            f'<path d="M0 -10 C44 -10 66 30 66 60 C66 90 40 100 0 100 C-40 100 -66 90 -66 60 C-66 30 -44 -10 0 -10 Z" fill="{belly}"/>'
            f'<ellipse cx="-50" cy="6" rx="30" ry="24" fill="{belly}"/><ellipse cx="50" cy="6" rx="30" ry="24" fill="{belly}"/>'
            + eyes(32, -20, 9, eye) + blush(54, 6, 11)
            + f'<ellipse cx="0" cy="-2" rx="8" ry="6" fill="{ROSA_FUERTE}"/>'
            f'<path d="M0 4 V10 M0 10 Q-6 16 -12 12 M0 10 Q6 16 12 12" stroke="{TINTA}" stroke-width="3.5" fill="none" stroke-linecap="round"/>'
            f'<path d="M-20 2 L-56 -6 M-20 8 L-56 12 M20 2 L56 -6 M20 8 L56 12" stroke="{TINTA}" stroke-width="2.5" opacity="0.4" stroke-linecap="round"/>'
            f'<ellipse cx="-34" cy="98" rx="18" ry="9" fill="{ROSA}"/><ellipse cx="34" cy="98" rx="18" ry="9" fill="{ROSA}"/>')
    if seed:
        out += ('<ellipse cx="0" cy="40" rx="12" ry="20" fill="#5B4636"/>'
                '<path d="M0 22 V58" stroke="#EDE3D6" stroke-width="3" stroke-linecap="round"/>')
    out += (f'<ellipse cx="-16" cy="44" rx="12" ry="9" fill="{ROSA}"/><ellipse cx="16" cy="44" rx="12" ry="9" fill="{ROSA}"/>')
    return out


def tortuga(eye="open", shadow="#E8B77A"):
    """A turtle seen from the front, head out of its shell; spans about -140..140 by -96..108."""
    skin, shell, plate, rim = "#A8D98A", "#6DBE6A", "#4E9A4C", "#E0B85A"
    out = ""
    if shadow:
        out += f'<ellipse cx="0" cy="100" rx="130" ry="13" fill="{shadow}" opacity="0.6"/>'
    out += (f'<path d="M-134 62 Q-134 -96 0 -96 Q134 -96 134 62 Z" fill="{shell}"/>'
            f'<g fill="none" stroke="{plate}" stroke-width="7" stroke-linejoin="round" stroke-linecap="round">'
            '<path d="M-34 -40 L0 -60 L34 -40 L34 0 L0 18 L-34 0 Z"/>'
            '<path d="M-34 -40 L-68 -62 M34 -40 L68 -62 M0 -60 V-92 M-34 0 L-84 12 M34 0 L84 12 M-84 12 L-120 -10 M84 12 L120 -10 M-84 12 L-96 56 M84 12 L96 56"/></g>'
            f'<rect x="-140" y="48" width="280" height="28" rx="14" fill="{rim}"/>'
            f'<ellipse cx="-92" cy="88" rx="32" ry="20" fill="{skin}"/><ellipse cx="92" cy="88" rx="32" ry="20" fill="{skin}"/>'
            f'<path d="M-110 98 v-8 M-96 100 v-8 M-82 98 v-8 M110 98 v-8 M96 100 v-8 M82 98 v-8" stroke="{plate}" stroke-width="4" stroke-linecap="round"/>'
            f'<path d="M-30 70 Q-34 20 0 16 Q34 20 30 70 Z" fill="{skin}"/>'
            f'<ellipse cx="0" cy="8" rx="52" ry="44" fill="{skin}"/>'
            + eyes(22, 0, 10, eye) + blush(36, 22, 9)
            + f'<path d="M-14 24 Q0 36 14 24" stroke="{TINTA}" stroke-width="5" fill="none" stroke-linecap="round"/>'
            f'<path d="M-4 12 h2 M4 12 h-2" stroke="{plate}" stroke-width="3" stroke-linecap="round"/>')
    return out


# --- props ----------------------------------------------------------------------------------------

def gift_box(body="#F47C8C", ribbon=AMARILLO, lid_r=-76):
    """An open gift box, 240 wide, its bottom at y = 0, the lid leaning on its left side."""
    return (f'<rect x="-120" y="-170" width="240" height="170" rx="18" fill="{body}"/>'
            f'<rect x="-120" y="-170" width="240" height="30" fill="#000000" opacity="0.08"/>'
            f'<rect x="-22" y="-170" width="44" height="170" fill="{ribbon}"/>'
            + g(f'<rect x="-134" y="-36" width="268" height="48" rx="14" fill="{body}"/>'
                f'<rect x="-22" y="-36" width="44" height="48" fill="{ribbon}"/>'
                f'<path d="M0 -36 C-50 -90 -80 -40 0 -36 C80 -40 50 -90 0 -36 Z" fill="{ribbon}"/>'
                f'<circle cx="0" cy="-38" r="12" fill="#F2B640"/>', -146, -132, r=lid_r))


def picture_frame(w=150, h=120, edge="#C98A52", mat="#FFFFFF", content=""):
    """A framed picture centred on 0, 0; content is drawn in the frame's inner coordinates."""
    return (f'<rect x="{-w / 2 - 14}" y="{-h / 2 - 14}" width="{w + 28}" height="{h + 28}" rx="10" fill="{edge}"/>'
            f'<rect x="{-w / 2}" y="{-h / 2}" width="{w}" height="{h}" rx="4" fill="{mat}"/>'
            f'<svg x="{-w / 2}" y="{-h / 2}" width="{w}" height="{h}" viewBox="0 0 {w} {h}">{content}</svg>')


def pot_plant(x, y, s=1):
    return g('<path d="M0 -60 C-70 -120 -90 -200 -40 -250 C-30 -170 -10 -120 0 -60 Z" fill="#5FAF52"/>'
             '<path d="M0 -60 C60 -110 90 -190 50 -240 C30 -170 14 -120 0 -60 Z" fill="#7CC46C"/>'
             '<path d="M0 -60 C-20 -140 -10 -220 10 -280 C30 -200 20 -130 0 -60 Z" fill="#4E9A4C"/>'
             '<path d="M0 -60 C-60 -80 -120 -130 -110 -170 C-60 -150 -20 -110 0 -60 Z" fill="#7CC46C"/>'
             '<path d="M0 -60 C60 -80 120 -120 116 -160 C70 -148 20 -110 0 -60 Z" fill="#5FAF52"/>'
             '<path d="M-56 -70 H56 L44 0 H-44 Z" fill="#E07B2A"/><rect x="-62" y="-80" width="124" height="22" rx="8" fill="#FF9F4A"/>',
             x, y, s)


def water_bowl(x, y, s=1, body=TURQUESA, water="#7FD1F0", food=False):
    inside = (f'<ellipse cx="0" cy="-34" rx="70" ry="14" fill="{water}"/>' if not food else
              '<ellipse cx="0" cy="-34" rx="70" ry="14" fill="#B9773F"/>'
              '<g fill="#8B5A3C"><circle cx="-30" cy="-38" r="7"/><circle cx="-8" cy="-42" r="7"/><circle cx="14" cy="-38" r="7"/>'
              '<circle cx="36" cy="-36" r="6"/><circle cx="4" cy="-32" r="6"/></g>')
    return g(f'<path d="M-90 -34 Q-84 0 -60 0 H60 Q84 0 90 -34 Z" fill="{body}"/>'
             f'<ellipse cx="0" cy="-34" rx="90" ry="20" fill="{body}"/>'
             f'<ellipse cx="0" cy="-34" rx="78" ry="15" fill="#1E9385"/>' + inside, x, y, s)
