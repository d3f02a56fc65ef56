#!/usr/bin/env python3
"""Writes the game's drawn symbols as SVG (tools/Symbols/svg) and the list that tools/SymbolMaker rasterises.

One style for all: flat shapes on a 64x64 board, a dark outline, each fill split into a light top half and its
own colour below, colours from the interface's palette. The bank cells' pictures follow the market's products
in content/Catalogs: a pile of coins or a stack of gems, bigger for a bigger pack.

Run from the repository root: python3 tools/Symbols/make_symbols.py
"""
import json
import math
import os

ROOT = os.path.dirname(os.path.abspath(__file__))
REPO = os.path.dirname(os.path.dirname(ROOT))
OUTLINE = "#141B26"
STROKE = 3

PALETTE = {
    "gold": "#F2C14E", "gem": "#3FC8E4", "shard": "#A77BEA", "bronze": "#D9A066", "green": "#5FC46A",
    "blue": "#4A90E2", "red": "#E0525B", "grey": "#A7B0BC", "purple": "#A66BE0", "orange": "#F2A93B",
    "white": "#E6E9EE", "navy": "#2F6FB8", "yellow": "#F5D547", "brown": "#9C6B3E", "dark": "#3A4556",
}
# The rarities in the hues of the interface's rarity colours (RarityColors), a little brighter to read as symbols.
RARITIES = [("Common", "grey"), ("Uncommon", "#3A8FAA"), ("Rare", "#7D95A6"), ("Epic", "#9A78A6"),
            ("Legendary", "#D0485A"), ("Cult", "#E0A82E")]


def lighter(hex_colour, amount=0.45):
    r, g, b = (int(hex_colour[i:i + 2], 16) for i in (1, 3, 5))
    mix = lambda c: round(c + (255 - c) * amount)
    return "#%02X%02X%02X" % (mix(r), mix(g), mix(b))


class Drawing:
    """One symbol: shapes are added in paint order; every fill colour gets its light-top gradient."""

    def __init__(self):
        self.shapes = []
        self.colours = []

    def fill(self, name):
        colour = PALETTE.get(name, name)
        if colour not in self.colours:
            self.colours.append(colour)
        return "url(#g%d)" % self.colours.index(colour)

    def add(self, tag, colour, outline=True, **attributes):
        attrs = {"fill": self.fill(colour) if colour else "none"}
        if outline:
            attrs.update({"stroke": OUTLINE, "stroke-width": STROKE, "stroke-linejoin": "round",
                          "stroke-linecap": "round"})
        attrs.update({k.replace("_", "-"): v for k, v in attributes.items()})
        body = " ".join('%s="%s"' % (k, v) for k, v in attrs.items())
        self.shapes.append("<%s %s/>" % (tag, body))
        return self

    def circle(self, cx, cy, r, colour, **kw):
        return self.add("circle", colour, cx=cx, cy=cy, r=r, **kw)

    def rect(self, x, y, w, h, colour, rx=3, **kw):
        return self.add("rect", colour, x=x, y=y, width=w, height=h, rx=rx, **kw)

    def poly(self, points, colour, **kw):
        return self.add("polygon", colour, points=" ".join("%g,%g" % p for p in points), **kw)

    def path(self, d, colour, **kw):
        return self.add("path", colour, d=d, **kw)

    def line(self, points, width=STROKE, colour=OUTLINE):
        d = "M" + " L".join("%g %g" % p for p in points)
        self.shapes.append('<path d="%s" fill="none" stroke="%s" stroke-width="%g" stroke-linecap="round" '
                           'stroke-linejoin="round"/>' % (d, PALETTE.get(colour, colour), width))
        return self

    def svg(self):
        stops = []
        for i, colour in enumerate(self.colours):
            light = lighter(colour)
            stops.append('<linearGradient id="g%d" x1="0" y1="0" x2="0" y2="1">'
                         '<stop offset="0" stop-color="%s"/><stop offset="0.5" stop-color="%s"/>'
                         '<stop offset="0.5" stop-color="%s"/><stop offset="1" stop-color="%s"/>'
                         '</linearGradient>' % (i, light, light, colour, colour))
        return ('<svg xmlns="http://www.w3.org/2000/svg" width="64" height="64" viewBox="0 0 64 64">\n<defs>%s</defs>\n%s\n</svg>\n'
                % ("".join(stops), "\n".join(self.shapes)))


def star_points(cx, cy, outer, inner, count=5, turn=-90):
    points = []
    for i in range(count * 2):
        r = outer if i % 2 == 0 else inner
        a = math.radians(turn + i * 180 / count)
        points.append((round(cx + r * math.cos(a), 2), round(cy + r * math.sin(a), 2)))
    return points


# ---- Currencies and progress ----

def coin(d=None, cx=32, cy=32, r=24):
    d = d or Drawing()
    d.circle(cx, cy, r, "gold").circle(cx, cy, r * 0.62, "gold", fill_opacity=0)
    return d.line([(cx, cy - r * 0.35), (cx, cy + r * 0.35)], width=max(2, r * 0.16))


def gem(d=None, cx=32, cy=34, s=1.0):
    d = d or Drawing()
    p = lambda x, y: (round(cx + x * s, 2), round(cy + y * s, 2))
    d.poly([p(-24, -8), p(-12, -20), p(12, -20), p(24, -8), p(0, 22)], "gem")
    return d.line([p(-24, -8), p(24, -8)], width=2).line([p(-8, -8), p(0, 22), p(8, -8)], width=2)


def shard():
    d = Drawing()
    d.poly([(18, 56), (10, 30), (24, 8), (32, 30)], "shard")
    d.poly([(30, 58), (34, 26), (46, 6), (54, 34)], "shard")
    return d


def key(d=None, dx=0, dy=0):
    d = d or Drawing()
    d.path("M%g %g h26 v7 h-5 v6 h-6 v-6 h-3 v6 h-6 v-6 h-6 z" % (30 + dx, 28 + dy), "bronze")
    d.circle(20 + dx, 32 + dy, 12, "bronze")
    return d.circle(20 + dx, 32 + dy, 4.5, "dark")


def experience():
    d = Drawing()
    d.poly(star_points(32, 32, 28, 20, 8, -90), "navy")
    d.line([(20, 38), (32, 26), (44, 38)], width=6, colour="white")
    return d.line([(20, 28), (32, 16), (44, 28)], width=4, colour="white")


def rank():
    d = Drawing()
    d.path("M32 4 L56 14 V32 C56 46 44 56 32 60 C20 56 8 46 8 32 V14 Z", "navy")
    return d.poly(star_points(32, 32, 16, 7), "yellow")


def level_badge():
    """The level badge: a gold shield with room in its middle for the level's number, a star on its crest."""
    d = Drawing()
    d.path("M32 3 L57 13 V33 C57 47 45 57 32 61 C19 57 7 47 7 33 V13 Z", "gold")
    d.path("M32 11 L50 18 V33 C50 43 42 50 32 53 C22 50 14 43 14 33 V18 Z", "yellow", stroke_width=2)
    return d.poly(star_points(32, 8, 6, 2.6), "white", stroke_width=1.5)


def rarity(colour, pips):
    d = Drawing()
    d.poly([(32, 4), (58, 32), (32, 60), (6, 32)], colour)
    d.poly([(32, 16), (46, 32), (32, 48), (18, 32)], colour)
    for i in range(pips):
        x = 32 + (i - (pips - 1) / 2) * 7
        d.circle(x, 32, 2.2, "white", outline=False)
    return d


# ---- Battle modes ----

def mode_mayhem():
    d = Drawing()
    d.poly(star_points(32, 32, 29, 15, 8, -90), "red")
    d.circle(32, 32, 10, "white")
    return d.line([(32, 16), (32, 48)], width=2.5).line([(16, 32), (48, 32)], width=2.5)


def shield(d, cx, colour, s=1.0, cy=32):
    p = lambda x, y: "%g %g" % (cx + x * s, cy + y * s)
    return d.path("M%s L%s V%s C%s %s %s C%s %s %s V%s Z" % (
        p(0, -26), p(20, -18), p(20, -2), p(20, 12), p(10, 22), p(0, 26), p(-10, 22), p(-20, 12), p(-20, -2),
        p(-20, -18)), colour)


def mode_team_classic():
    d = Drawing()
    shield(d, 22, "blue", 0.85)
    return shield(d, 42, "red", 0.85)


def flag(d, colour, chequered=False):
    d.rect(12, 6, 5, 54, "grey", rx=2)
    d.path("M17 8 H52 L44 20 L52 32 H17 Z", colour)
    if chequered:
        for row in range(3):
            for col in range(4):
                if (row + col) % 2 == 0:
                    d.rect(19 + col * 7, 10 + row * 7, 7, 7, "dark", rx=0, outline=False)
    return d


def mode_point_capture():
    d = flag(Drawing(), "green")
    return d.add("ellipse", "dark", cx=24, cy=56, rx=18, ry=5)


def mode_steeplechase():
    return flag(Drawing(), "white", chequered=True)


def mode_team_battle_royale():
    d = Drawing()
    d.path("M6 28 C6 8 58 8 58 28 C50 23 40 23 32 28 C24 23 14 23 6 28 Z", "orange")
    d.line([(7, 28), (27, 46)], width=2).line([(57, 28), (37, 46)], width=2).line([(32, 28), (32, 46)], width=2)
    return d.rect(24, 44, 16, 14, "brown")


def mode_melee():
    d = Drawing()
    d.path("M14 50 L40 12 C46 6 54 6 56 8 C58 10 58 18 52 24 L22 56 Z", "grey")
    d.rect(6, 48, 18, 8, "brown", rx=3, transform="rotate(-45 15 52)")
    return d


# ---- Map marks ----

def arrow_mark(colour):
    d = Drawing()
    return d.poly([(32, 4), (56, 58), (32, 46), (8, 58)], colour)


def car_mark():
    """Drawn light: the minimap tints it by the side of its driver."""
    d = Drawing()
    d.rect(16, 4, 32, 56, "white", rx=9)
    d.rect(20, 14, 24, 12, "dark", rx=3)
    return d.rect(20, 40, 24, 10, "dark", rx=3)


def capture_mark():
    """A zone's ring, drawn light and tinted by its owner; the zone's letter is written in its middle."""
    d = Drawing()
    d.circle(32, 32, 28, "white")
    return d.circle(32, 32, 19, "grey", stroke_width=2.5)


def transport_mark():
    d = Drawing()
    d.path("M29 4 H35 L37 22 L60 34 V40 L37 33 L36 50 L44 56 V60 L32 57 L20 60 V56 L28 50 L27 33 L4 40 V34 L27 22 Z",
           "yellow")
    return d


def wall_mark():
    d = Drawing()
    for row in range(4):
        y = 8 + row * 12
        offset = 0 if row % 2 == 0 else 8
        for col in range(-1, 4):
            x = 8 + offset + col * 16
            left, right = max(x, 8), min(x + 16, 56)
            if right - left >= 6:
                d.rect(left, y, right - left, 12, "brown", rx=1)
    return d


# ---- Buttons and marks ----

def lock():
    d = Drawing()
    d.path("M20 30 V20 C20 6 44 6 44 20 V30", None, stroke_width=6)
    d.rect(12, 28, 40, 30, "gold", rx=5)
    return d.rect(29, 37, 6, 12, "dark", rx=3)


def clock():
    d = Drawing()
    d.circle(32, 32, 26, "white")
    return d.line([(32, 32), (32, 14)], width=4).line([(32, 32), (44, 38)], width=4)


def power():
    d = Drawing()
    d.circle(32, 32, 27, "green")
    d.path("M21 22 A15 15 0 1 0 43 22", None, stroke="#FFFFFF", stroke_width=6)
    return d.line([(32, 12), (32, 32)], width=6, colour="#FFFFFF")


def plus():
    d = Drawing()
    return d.path("M24 6 H40 V24 H58 V40 H40 V58 H24 V40 H6 V24 H24 Z", "green")


def star():
    return Drawing().poly(star_points(32, 34, 29, 12), "yellow")


def arrow(turn):
    d = Drawing()
    return d.poly([(32, 6), (58, 34), (42, 34), (42, 58), (22, 58), (22, 34), (6, 34)], "white",
                  transform="rotate(%d 32 32)" % turn)


def close():
    d = Drawing()
    d.circle(32, 32, 27, "red")
    return d.line([(21, 21), (43, 43)], width=7, colour="white").line([(43, 21), (21, 43)], width=7,
                                                                         colour="white")


def back():
    d = Drawing()
    d.circle(32, 32, 27, "navy")
    return d.line([(36, 18), (22, 32), (36, 46)], width=7, colour="white")


def settings():
    d = Drawing()
    points = []
    for i in range(16):
        r = 28 if i % 2 == 0 else 21
        a = math.radians(i * 22.5)
        points.append((round(32 + r * math.cos(a), 2), round(32 + r * math.sin(a), 2)))
    d.poly(points, "grey")
    return d.circle(32, 32, 9, "dark")


def chat():
    d = Drawing()
    d.path("M10 10 H54 C57 10 58 12 58 14 V40 C58 43 56 44 54 44 H30 L16 56 V44 H10 C7 44 6 42 6 40 V14 C6 12 7 10 10 10 Z",
           "white")
    for x in (20, 32, 44):
        d.circle(x, 27, 3.5, "dark", outline=False)
    return d


def person(d, cx, cy, s, colour):
    d.path("M%g %g C%g %g %g %g %g %g Z" % (cx - 14 * s, cy + 22 * s, cx - 14 * s, cy + 4 * s, cx + 14 * s,
                                           cy + 4 * s, cx + 14 * s, cy + 22 * s), colour)
    return d.circle(cx, cy - 4 * s, 9 * s, colour)


def friends():
    d = Drawing()
    person(d, 42, 22, 0.9, "blue")
    return person(d, 24, 28, 1.1, "green")


def pause():
    d = Drawing()
    return d.rect(14, 8, 13, 48, "white", rx=3).rect(37, 8, 13, 48, "white", rx=3)


def skull():
    d = Drawing()
    d.path("M32 6 C16 6 8 16 8 28 C8 38 14 42 18 44 V54 H46 V44 C50 42 56 38 56 28 C56 16 48 6 32 6 Z", "white")
    d.circle(22, 29, 6.5, "dark", outline=False).circle(42, 29, 6.5, "dark", outline=False)
    d.poly([(32, 36), (28, 42), (36, 42)], "dark", outline=False)
    return d.line([(26, 47), (26, 53)], width=2).line([(32, 47), (32, 53)], width=2).line([(38, 47), (38, 53)], width=2)


def skull_critical():
    """The skull of a critical kill: red, on crossed bones."""
    d = Drawing()
    d.line([(8, 56), (56, 20)], width=9).line([(8, 20), (56, 56)], width=9)
    d.line([(8, 56), (56, 20)], width=5, colour="white").line([(8, 20), (56, 56)], width=5, colour="white")
    d.path("M32 4 C17 4 10 13 10 25 C10 34 15 38 19 40 V50 H45 V40 C49 38 54 34 54 25 C54 13 47 4 32 4 Z", "red")
    d.circle(23, 26, 6, "dark", outline=False).circle(41, 26, 6, "dark", outline=False)
    d.poly([(32, 33), (28, 38), (36, 38)], "dark", outline=False)
    return d.line([(27, 43), (27, 49)], width=2).line([(32, 43), (32, 49)], width=2).line([(37, 43), (37, 49)], width=2)


def team(colour):
    return shield(Drawing(), 32, colour, 1.1)


def icon_empty():
    d = Drawing()
    d.rect(8, 8, 48, 48, "dark", rx=8, stroke_dasharray="6 5")
    return d.line([(24, 32), (40, 32)], width=4, colour="grey")


def egg(d=None, cx=32, cy=34, s=1.0, colour="white"):
    d = d or Drawing()
    d.path("M%g %g C%g %g %g %g %g %g C%g %g %g %g %g %g Z" % (
        cx, cy - 26 * s, cx + 20 * s, cy - 26 * s, cx + 22 * s, cy + 24 * s, cx, cy + 24 * s,
        cx - 22 * s, cy + 24 * s, cx - 20 * s, cy - 26 * s, cx, cy - 26 * s), colour)
    return d


def no_eggs():
    d = egg(colour="grey")
    return d.line([(12, 54), (52, 12)], width=6, colour="red")


def check():
    d = Drawing()
    d.circle(32, 32, 27, "green")
    return d.line([(19, 33), (28, 42), (45, 23)], width=7, colour="white")


def gift():
    d = Drawing()
    d.rect(8, 26, 48, 32, "red", rx=3)
    d.rect(4, 18, 56, 12, "red", rx=3)
    d.rect(27, 18, 10, 40, "yellow", rx=0)
    d.path("M32 18 C24 4 12 8 18 16 Z", "yellow")
    return d.path("M32 18 C40 4 52 8 46 16 Z", "yellow")


# ---- Battle medals: a disc on a ribbon, its metal by how rare the feat is, its emblem by what was done ----

def emblem_chevrons(d, count):
    top = 38 - (count - 1) * 4
    for i in range(count):
        y = top + i * 8
        d.line([(21, y + 4), (32, y - 4), (43, y + 4)], width=5, colour="white")
    return d


def emblem_stars(d, count):
    layout = {1: [(32, 38, 12)], 2: [(24, 39, 8), (40, 39, 8)], 3: [(32, 32, 7), (22, 43, 7), (42, 43, 7)]}[count]
    for cx, cy, r in layout:
        d.poly(star_points(cx, cy, r, r * 0.45), "white", stroke_width=2)
    return d


def emblem_skull(d, colour="white"):
    d.path("M32 25 C24 25 20 30 20 36 C20 41 23 43 25 44 V50 H39 V44 C41 43 44 41 44 36 C44 30 40 25 32 25 Z", colour,
           stroke_width=2)
    return d.circle(27, 36, 3, "dark", outline=False).circle(37, 36, 3, "dark", outline=False)


def emblem_drop(d, places=((32, 38, 1.0),)):
    for cx, cy, s in places:
        d.path("M%g %g C%g %g %g %g %g %g C%g %g %g %g %g %g Z" % (
            cx, cy - 13 * s, cx + 4 * s, cy - 6 * s, cx + 9 * s, cy - 1 * s, cx + 9 * s, cy + 4 * s,
            cx + 9 * s, cy + 14 * s, cx - 9 * s, cy + 14 * s, cx - 9 * s, cy + 4 * s) + " C%g %g %g %g %g %g Z" % (
            cx - 9 * s, cy - 1 * s, cx - 4 * s, cy - 6 * s, cx, cy - 13 * s), "red", stroke_width=2)
    return d


def emblem_crosshair(d):
    d.circle(32, 38, 11, None, stroke_width=3)
    d.line([(32, 23), (32, 31)], width=3).line([(32, 45), (32, 53)], width=3)
    d.line([(17, 38), (25, 38)], width=3).line([(39, 38), (47, 38)], width=3)
    return d.circle(32, 38, 2.5, "red", outline=False)


def emblem_knife(d):
    d.path("M22 50 L40 28 C43 25 46 24 47 25 C48 26 47 29 44 32 L26 52 Z", "white", stroke_width=2)
    return d.line([(20, 46), (28, 54)], width=4).line([(18, 56), (23, 51)], width=5, colour="brown")


def emblem_bolt(d):
    return d.poly([(36, 22), (22, 40), (31, 40), (27, 54), (42, 34), (33, 34)], "yellow", stroke_width=2)


def emblem_flame(d):
    return d.path("M32 54 C22 54 19 46 21 40 C23 34 27 33 27 26 C32 29 34 33 33 38 C36 36 37 33 37 30 "
                  "C42 35 45 40 43 46 C42 51 38 54 32 54 Z", "orange", stroke_width=2)


def emblem_burst(d):
    d.poly(star_points(32, 38, 15, 8, 9, -90), "orange", stroke_width=2)
    return d.circle(32, 38, 5, "yellow", stroke_width=1.5)


def emblem_bomb(d):
    d.circle(30, 41, 11, "dark", stroke_width=2)
    d.line([(37, 32), (42, 26)], width=3)
    return d.poly(star_points(44, 24, 5, 2.2, 6), "yellow", stroke_width=1.2)


def emblem_eye(d):
    d.path("M16 38 C22 28 42 28 48 38 C42 48 22 48 16 38 Z", "white", stroke_width=2)
    d.circle(32, 38, 6, "blue", stroke_width=2)
    return d.circle(32, 38, 2.5, "dark", outline=False)


def emblem_bullet(d):
    d.path("M27 52 V34 C27 28 29 25 32 22 C35 25 37 28 37 34 V52 Z", "gold", stroke_width=2)
    return d.rect(26, 46, 12, 7, "bronze", rx=1, stroke_width=2)


def emblem_cross(d):
    return d.path("M28 26 H36 V34 H44 V42 H36 V50 H28 V42 H20 V34 H28 Z", "white", stroke_width=2)


def emblem_heart(d):
    return d.path("M32 52 C22 45 18 40 18 34 C18 29 22 26 26 26 C29 26 31 28 32 30 C33 28 35 26 38 26 "
                  "C42 26 46 29 46 34 C46 40 42 45 32 52 Z", "red", stroke_width=2)


def emblem_crown(d):
    d.poly([(18, 48), (18, 30), (25, 37), (32, 26), (39, 37), (46, 30), (46, 48)], "yellow", stroke_width=2)
    return d.circle(32, 42, 2.5, "red", outline=False)


def emblem_person(d):
    return person(d, 32, 36, 0.8, "white")


def emblem_people(d):
    person(d, 38, 35, 0.6, "white")
    return person(d, 27, 39, 0.7, "white")


def emblem_shield(d):
    shield(d, 32, "white", 0.55, 38)
    return d.poly(star_points(32, 37, 6, 2.6), "yellow", stroke_width=1.2)


def emblem_swords(d):
    d.line([(21, 27), (43, 51)], width=6).line([(43, 27), (21, 51)], width=6)
    d.line([(21, 27), (43, 51)], width=3, colour="white").line([(43, 27), (21, 51)], width=3, colour="white")
    return d.line([(36, 48), (42, 42)], width=3, colour="brown").line([(22, 42), (28, 48)], width=3, colour="brown")


def emblem_grenade(d):
    d.add("ellipse", "green", cx=32, cy=42, rx=9, ry=11, stroke_width=2)
    d.rect(28, 25, 8, 6, "grey", rx=1, stroke_width=2)
    return d.line([(36, 28), (42, 24)], width=2.5)


def emblem_flag(d, colour="white", half=False):
    d.rect(22, 24, 4, 30, "grey", rx=1, stroke_width=2)
    d.path("M26 25 H44 L40 31 L44 37 H26 Z", colour, stroke_width=2)
    if half:
        d.rect(35, 26, 6, 10, "dark", rx=0, outline=False)
    return d


def emblem_tag(d):
    d.rect(22, 26, 20, 26, "grey", rx=6, stroke_width=2)
    d.circle(32, 31, 2, "dark", outline=False)
    return d.line([(26, 42), (30, 46), (38, 37)], width=3, colour="green")


def emblem_anchor(d):
    d.circle(32, 38, 11, "white", stroke_width=2)
    return d.poly(star_points(32, 38, 7, 3), "green", stroke_width=1.2)


METALS = {"bronze": "bronze", "silver": "grey", "gold": "gold", "red": "red", "violet": "purple",
          "dark": "dark", "blue": "blue", "green": "green"}


def medal(metal, emblem):
    d = Drawing()
    d.poly([(16, 2), (28, 2), (34, 22), (24, 24)], "blue", stroke_width=2.5)
    d.poly([(36, 2), (48, 2), (40, 24), (30, 22)], "red", stroke_width=2.5)
    d.circle(32, 39, 23, METALS[metal])
    d.circle(32, 39, 18, METALS[metal], stroke_width=1.5, fill_opacity=0)
    return emblem(d)


# The catalog's medals (Medals.json, by icon name): which metal and emblem each is drawn with.
MEDALS = {
    "OneKillTag": ("bronze", emblem_skull), "DoubleKillTag": ("bronze", lambda d: emblem_chevrons(d, 2)),
    "TripleKillTag": ("silver", lambda d: emblem_chevrons(d, 3)), "FuriousKillTag": ("gold", emblem_flame),
    "CourageKillTag": ("gold", emblem_shield), "MegaKillTag": ("red", lambda d: emblem_stars(d, 1)),
    "GigaKillTag": ("red", lambda d: emblem_stars(d, 2)), "HyperKillTag": ("violet", lambda d: emblem_stars(d, 3)),
    "OneManArmyTag": ("gold", emblem_person), "FirstBloodKillTag": ("silver", emblem_drop),
    "BadKarmaTag": ("violet", lambda d: emblem_skull(d, "purple")), "SubversionTag": ("blue", emblem_bolt),
    "DestroyerTag": ("red", emblem_burst), "AnyPriceTag": ("gold", emblem_swords),
    "BloodthirstyTag": ("red", lambda d: emblem_drop(d, ((25, 40, 0.65), (39, 40, 0.65), (32, 31, 0.55)))),
    "VeteranTag": ("silver", lambda d: emblem_chevrons(d, 1)), "MercilessTag": ("red", emblem_skull),
    "BerserkTag": ("violet", emblem_flame), "DeathItselfTag": ("dark", emblem_skull),
    "OneShotOneKillTag": ("silver", emblem_bullet), "EagleEyeTag": ("gold", emblem_eye),
    "MeleeTag": ("bronze", emblem_knife), "RetributionTag": ("blue", emblem_swords),
    "SleightHandTag": ("bronze", emblem_grenade), "SaboteurTag": ("bronze", emblem_bomb),
    "HeadshotTag": ("gold", emblem_crosshair), "RevengeTag": ("red", emblem_bolt), "SaviourTag": ("green", emblem_cross),
    "AssassinTag": ("dark", emblem_knife), "SurvivorTag": ("green", emblem_heart), "KingSlayerTag": ("gold", emblem_crown),
    "KillPoint": ("silver", emblem_skull), "AssistPoint": ("blue", emblem_people),
    "PreCapturePoint": ("green", lambda d: emblem_flag(d, "green", half=True)), "CapturePoint": ("green", lambda d: emblem_flag(d, "green")),
    "KillConfirmPoint": ("silver", emblem_tag), "DontLeavePoint": ("green", emblem_anchor),
}


def medals():
    """(icon name, drawing) for each medal of the catalog, and "Medal", the plain one for an icon without a drawing."""
    catalogs = os.path.join(REPO, "content", "Catalogs")
    names = [m["Icon"].rsplit("/", 1)[-1] for m in json.load(open(os.path.join(catalogs, "Medals.json"), encoding="utf-8"))]
    out = [(name, medal(*MEDALS.get(name, ("silver", lambda d: emblem_stars(d, 1))))) for name in names]
    return out + [("Medal", medal("gold", lambda d: emblem_stars(d, 1)))]


# ---- League badges: "major_N" the league's crest, "minor_N" the step within it as N pips ----

LEAGUE_COLOURS = ["bronze", "grey", "gold", "gem", "red", "green", "blue", "purple", "dark"]


def league_major(number):
    d = Drawing()
    colour = LEAGUE_COLOURS[number - 1]
    if number >= 4:
        # Wings for the highest leagues.
        d.path("M12 18 C2 24 2 40 10 50 L18 44 C12 36 12 28 16 22 Z", "white")
        d.path("M52 18 C62 24 62 40 54 50 L46 44 C52 36 52 28 48 22 Z", "white")
    shield(d, 32, colour, 1.08, 33)
    stars = min(number, 3)
    for i in range(stars):
        x = 32 + (i - (stars - 1) / 2) * 12
        d.poly(star_points(x, 31 if stars < 3 or i != 1 else 27, 6.5, 2.8), "white", stroke_width=1.5)
    if number > 3:
        d.line([(22, 44), (32, 50), (42, 44)], width=4, colour="white")
    return d


PIPS = {1: [(0, 0)], 2: [(-1, -1), (1, 1)], 3: [(-1, -1), (0, 0), (1, 1)], 4: [(-1, -1), (1, -1), (-1, 1), (1, 1)],
        5: [(-1, -1), (1, -1), (0, 0), (-1, 1), (1, 1)], 6: [(-1, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (1, 1)]}
PIPS[7] = PIPS[6] + [(0, 0)]
PIPS[8] = PIPS[6] + [(0, -1), (0, 1)]
PIPS[9] = PIPS[8] + [(0, 0)]


def league_minor(number):
    d = Drawing()
    d.circle(32, 32, 28, "navy")
    for x, y in PIPS[number]:
        d.circle(32 + x * 13, 32 + y * 13, 5.5, "yellow", stroke_width=2)
    return d


# ---- Bank pictures: a pile or stack that grows with the pack ----

def coin_pile(tier):
    d = Drawing()
    layout = {1: [(32, 34, 20)],
              2: [(22, 40, 16), (42, 40, 16), (32, 24, 16)],
              3: [(14, 44, 12), (32, 44, 12), (50, 44, 12), (23, 28, 12), (41, 28, 12), (32, 13, 11)]}[tier]
    for cx, cy, r in layout:
        coin(d, cx, cy, r)
    return d


def gem_stack(tier):
    d = Drawing()
    layout = {1: [(32, 34, 1.0)],
              2: [(20, 40, 0.62), (44, 40, 0.62), (32, 22, 0.62)],
              3: [(14, 46, 0.45), (32, 46, 0.45), (50, 46, 0.45), (23, 30, 0.45), (41, 30, 0.45), (32, 14, 0.45)]}[tier]
    for cx, cy, s in layout:
        gem(d, cx, cy, s)
    return d


def key_bunch():
    d = Drawing()
    key(d, -4, 10)
    return key(d, 4, -10)


SOFT, HARD, KEYS, EGG = 6, 7, 15, 31


def tier(kind, count):
    limits = (1000, 5000) if kind == SOFT else (10, 50)
    return 1 if count <= limits[0] else 2 if count <= limits[1] else 3


def bank_picture(items):
    kinds = {i["Type"] for i in items}
    total = sum(i["Count"] for i in items)
    if kinds == {SOFT}:
        return coin_pile(tier(SOFT, total))
    if kinds == {HARD}:
        return gem_stack(tier(HARD, total))
    if kinds == {KEYS}:
        return key() if total == 1 else key_bunch()
    if kinds == {EGG}:
        return egg(colour="gold")
    return gift()


def bank_entries():
    catalogs = os.path.join(REPO, "content", "Catalogs")
    rewards = {r["Id"]: r for r in json.load(open(os.path.join(catalogs, "Rewards.json"), encoding="utf-8"))}
    purchases = json.load(open(os.path.join(catalogs, "Purchases.json"), encoding="utf-8"))
    entries = {}
    for purchase in purchases:
        reward = rewards.get(purchase["RewardId"])
        if reward:
            entries[purchase["Name"]] = bank_picture(reward["RewardItems"])
    # The currencies' own pictures, shown on reward cards.
    entries.setdefault("cash_pack_2", coin_pile(2))
    entries.setdefault("gold_pack_2", gem_stack(2))
    entries.setdefault("keys_pack_2", key_bunch())
    return entries


def offers():
    catalogs = os.path.join(REPO, "content", "Catalogs")
    return [o["Name"] for o in json.load(open(os.path.join(catalogs, "Offers.json"), encoding="utf-8"))]


def quest_icon(name):
    drawings = {"kill": skull, "level": rank, "play": mode_mayhem, "rate": star, "win": lambda: flag(Drawing(), "yellow")}
    return drawings.get(name, star)()


def greyed(drawing):
    """The same symbol in greys, for a quest that cannot be taken yet."""
    grey = Drawing()
    grey.shapes = list(drawing.shapes)
    for colour in drawing.colours:
        r, g, b = (int(colour[i:i + 2], 16) for i in (1, 3, 5))
        level = round(0.3 * r + 0.59 * g + 0.11 * b) // 2 + 40
        grey.colours.append("#%02X%02X%02X" % (level, level, level))
    return grey


def quests():
    catalogs = os.path.join(REPO, "content", "Catalogs")
    return sorted({q["Icon"] for q in json.load(open(os.path.join(catalogs, "Quests.json"), encoding="utf-8"))
                   if q.get("Icon")})


MODES = {"Mayhem": mode_mayhem, "TeamClassic": mode_team_classic, "PointCapture": mode_point_capture,
         "Steeplechase": mode_steeplechase, "TeamBattleRoyale": mode_team_battle_royale, "MeleeBattle": mode_melee}

# The inline sprites of texts ("<sprite name=...>") in the sheet's order.
SHEET = [("lock", lock), ("power", power), ("clock", clock), ("up", lambda: arrow(0)), ("down", lambda: arrow(180)),
         ("right", lambda: arrow(90)), ("currency_soft", coin), ("currency_hard", gem), ("currency_shard", shard),
         ("currency_keys", key), ("plus", plus), ("star", star), ("experience", experience)]


def symbols():
    """(svg name, drawing, content paths without ".png", size in pixels) for every symbol."""
    out = []
    add = lambda name, drawing, paths, size=128: out.append((name, drawing, paths, size))
    for name, make in SHEET:
        add("marks/" + name, make(), ["UI/Symbols/Marks/" + name])
    for name, make in [("SoftCurrency", coin), ("HardCurrency", gem), ("Shards", shard), ("Keys", key),
                       ("Experience", experience), ("Level", level_badge)]:
        add("currency/" + name, make(), ["UI/Symbols/Currency/" + name])
    for index, (name, colour) in enumerate(RARITIES):
        add("rarity/" + name, rarity(colour, index + 1), ["UI/Symbols/Rarity/" + name])
    for name, make in MODES.items():
        add("modes/" + name, make(), ["UI/Symbols/Modes/" + name], 256)
    for name, make in [("Own", lambda: arrow_mark("yellow")), ("Ally", lambda: arrow_mark("blue")),
                       ("Enemy", lambda: arrow_mark("red")), ("Car", car_mark), ("CapturePoint", capture_mark),
                       ("Transport", transport_mark), ("Wall", wall_mark)]:
        add("mapmarks/" + name, make(), ["UI/Symbols/MapMarks/" + name], 64)
    for name, make in [("left", lambda: arrow(270)), ("close", close), ("back", back), ("settings", settings),
                       ("chat", chat), ("friends", friends), ("pause", pause), ("skull", skull),
                       ("team_blue", lambda: team("blue")), ("team_red", lambda: team("red")), ("check", check),
                       ("gift", gift), ("gift_locked", lambda: greyed(gift())), ("skull_critical", skull_critical)]:
        add("marks/" + name, make(), ["UI/Symbols/Marks/" + name])
    for name, drawing in medals():
        add("medals/" + name, drawing, ["UI/Symbols/Medals/" + name])
    for number in range(1, 10):
        add("leagues/major_%d" % number, league_major(number), ["MatchMaking/major_%d" % number])
        add("leagues/minor_%d" % number, league_minor(number), ["MatchMaking/minor_%d" % number], 64)
    add("marks/icon_empty", icon_empty(), ["UI/Textures/icon_empty"])
    add("marks/NoEggs", no_eggs(), ["Chests/Icon/NoEggs"], 256)
    for name, drawing in bank_entries().items():
        add("bank/" + name, drawing, ["UI/Textures/Bank/com.darvik." + name], 256)
    for name in offers():
        add("offers/" + name, gift(), ["UI/Offer/Icon/" + name], 256)
    for icon in quests():
        short = icon.rsplit("/", 1)[-1]
        add("quests/" + short, quest_icon(short), ["UI/Quests/" + icon])
        add("quests/" + short + "_unavailable", greyed(quest_icon(short)), ["UI/Quests/" + icon + "_unavailable"])
    return out


def main():
    svg_root = os.path.join(ROOT, "svg")
    listing = []
    for name, drawing, paths, size in symbols():
        file = os.path.join(svg_root, name + ".svg")
        os.makedirs(os.path.dirname(file), exist_ok=True)
        with open(file, "w", encoding="utf-8") as handle:
            handle.write(drawing.svg())
        listing.append({"svg": name + ".svg", "outputs": paths, "size": size})
    sheet = {"texture": "UI/TextSprites.png", "cell": 64, "padding": 2, "columns": 6,
             "sprites": [{"name": name, "svg": "marks/" + name + ".svg"} for name, _ in SHEET]}
    with open(os.path.join(ROOT, "symbols.json"), "w", encoding="utf-8") as handle:
        json.dump({"symbols": listing, "sheet": sheet}, handle, indent=1)
        handle.write("\n")
    print("[make_symbols] %d symbols" % len(listing))


if __name__ == "__main__":
    main()
