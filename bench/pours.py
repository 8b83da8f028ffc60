#!/usr/bin/env python3
"""Resident memory while a child pours paint on the frog page again and again, beside the peer's fill tool.

Starts the Release build of Doodle Hop on a virtual screen at 1280 x 720 (DISPLAY must name a running X server,
e.g. `Xvfb :74 -screen 0 1280x720x24`), opens the frog page, takes the paint pot and pours on the page's
background with six crayons in turn, a pour every 0.2 s, sampling the resident memory every 0.25 s. Prints, for
each number of pours asked for, the highest sample up to it, then VmHWM and the memory at rest 10 s after. With
--peer, Tux Paint's fill tool does the same on its blank canvas after it.

    python3 bench/pours.py --pours 200 500 --peer
"""

import argparse
import os
import shutil
import sys
import tempfile
import time

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from measure_app import DoodleHop, MemorySampler, Pointer, TuxPaint, Xlib, rss_mb  # noqa: E402

BETWEEN_POURS = 0.2
REST = 10

# For each program at 1280 x 720: its fill tool, six colours, and where to pour (Doodle Hop: the frog page's
# background, clear of the frog; Tux Paint: its blank canvas).
POURING = {
    DoodleHop: ((1190, 360), [(40, y) for y in (245, 320, 395, 470, 545, 620)], (230, 110)),
    TuxPaint: ((23, 208), [(x, 640) for x in (185, 245, 360, 420, 480, 540)], (640, 300)),
}


def measure(subject_class, display, pours):
    """Pours as often as the largest of pours asks with subject_class's program; prints its figures."""
    tool, colours, place = POURING[subject_class]
    scratch = tempfile.mkdtemp(prefix="pours-")
    subject = subject_class(Xlib(), display, scratch)
    try:
        origin = subject.start()
        pointer = Pointer(subject.xlib, display, origin)
        for scene in subject.scenes:
            subject.go_to(scene, pointer)
        memory = MemorySampler(subject.process.pid)
        memory.start()
        before = rss_mb(subject.process.pid)
        pointer.tap(*tool)
        marks = {}
        for pour in range(1, max(pours) + 1):
            pointer.tap(*colours[pour % len(colours)])
            pointer.tap(*place)
            time.sleep(BETWEEN_POURS)
            if pour in pours:
                marks[pour] = memory.highest()
        time.sleep(REST)
        rest = rss_mb(subject.process.pid)
        hwm = rss_mb(subject.process.pid, "VmHWM")
        memory.stop()
        print(f"{subject.name}: {before:.0f} MB before the first pour")
        for pour, highest in marks.items():
            print(f"  highest sample up to pour {pour}: {highest:.0f} MB")
        print(f"  VmHWM {hwm:.0f} MB; at rest {REST} s after the last pour: {rest:.0f} MB")
    finally:
        subject.stop()
        shutil.rmtree(scratch, ignore_errors=True)


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--pours", type=int, nargs="+", default=[200, 500], help="the numbers of pours reported")
    parser.add_argument("--peer", action="store_true", help="measure Tux Paint's fill tool too")
    args = parser.parse_args()
    for subject_class in [DoodleHop, TuxPaint] if args.peer else [DoodleHop]:
        measure(subject_class, os.environ["DISPLAY"], args.pours)


if __name__ == "__main__":
    main()
