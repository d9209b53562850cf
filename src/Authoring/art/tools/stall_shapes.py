#!/usr/bin/env python3
"""The taught shapes as the stalls' scripts draw them, and the colour each shape wears.

Imported by cookie_art.py and icecream_art.py; it writes nothing itself.
"""

# Each taught shape: its outline (the kit's own geometry), its extent (min x, min y, max x, max y) and its highlight.
SHAPES = {
    'circle': ('M-84 0a84 84 0 1 0 168 0a84 84 0 1 0-168 0Z', (-84, -84, 84, 84), (-44, -50, 22, 11, -40)),
    'square': ('M-74-74H74V74H-74Z', (-74, -74, 74, 74), (-48, -56, 18, 8, 0)),
    'triangle': ('M0-86L96 74H-96Z', (-96, -86, 96, 74), (-22, -36, 16, 7, -58)),
    'star': ('M0 -102L34 -47L97 -32L55 18L60 83L0 58L-60 83L-55 18L-97 -32L-34 -47Z', (-97, -102, 97, 83), (-12, -62, 13, 6, -60)),
    'heart': ('M0-48C24-100 96-84 96-26C96 22 40 58 0 86C-40 58-96 22-96-26C-96-84-24-100 0-48Z', (-96, -88, 96, 86), (-56, -52, 20, 9, -30)),
    'diamond': ('M0-96L84 0L0 96L-84 0Z', (-84, -96, 84, 96), (-34, -38, 16, 7, -48)),
}
COLOUR = {'circle': 'red', 'square': 'blue', 'triangle': 'orange', 'star': 'yellow', 'heart': 'pink', 'diamond': 'purple'}
