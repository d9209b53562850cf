#!/usr/bin/env python3
"""Draws the boardwalk in front of the bumper-car rink: warm planks in two tones, each row a little deeper towards
the child, with their joints and nails, the rail's shadow along the far edge, and benches and flower tubs at the ends.

    python3 bumpercar_boardwalk.py        # writes ../bumpercar/boardwalk.svg again
"""
import pathlib

from fair_scenery import bench, flower_tub

OUT = pathlib.Path(__file__).resolve().parent.parent / 'bumpercar' / 'boardwalk.svg'
W, H = 3740, 420
INK = '#3B2A55'
PLANK = ('#F6E3BF', '#F1D8AC')
JOINT, NAIL, SHINE = '#DDBE88', '#D2AF78', '#FFF3DA'


def planks():
    out = [f'<rect width="{W}" height="{H}" fill="{JOINT}"/>']
    y, h, row = 0, 56, 0
    while y < H:
        out.append(f'<rect y="{y + 3}" width="{W}" height="{h - 6}" fill="{PLANK[row % 2]}"/>')
        out.append(f'<path d="M0 {y + 12}H{W}" stroke="{SHINE}" stroke-width="5" opacity=".7"/>')
        # Plank ends, staggered from row to row, each with two nails.
        step = 460
        for x in range(-(row * 170) % step, W, step):
            out.append(f'<path d="M{x} {y + 3}V{y + h - 3}" stroke="{JOINT}" stroke-width="6"/>')
            for nx in (x - 16, x + 16):
                out.append(f'<circle cx="{nx}" cy="{y + h / 2:.0f}" r="5" fill="{NAIL}"/>')
        y += h
        h += 8
        row += 1
    # The rail's shadow along the far edge.
    out.append(f'<rect width="{W}" height="22" fill="{INK}" opacity=".1"/>')
    return ''.join(out)


# The pieces wait at x -6, 0 and 6 and the host stands at 8.9 (world units from the middle): the things here keep to
# the ends, outside the pieces' row.
body = planks() + bench(640, 250, .95) + flower_tub(3150, 250, .9) + flower_tub(170, 330, .9) + bench(3560, 330, .95)
OUT.write_text(f'<svg xmlns="http://www.w3.org/2000/svg" viewBox="0 0 {W} {H}" width="{W}" height="{H}" data-pivot="0.5 0">\n{body}\n</svg>\n',
               encoding='utf-8')
