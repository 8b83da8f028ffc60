#!/usr/bin/env python3
"""Measures the real app under Xvfb, side by side with a peer paint program.

Starts Xvfb (1280 x 720, Mesa's software OpenGL), then for each round runs Doodle Hop and, if it is installed,
Tux Paint (`tuxpaint --windowed --1280x720 --nosound`), one after the other, through the same steps, the
program that goes first alternating from round to round:

  the CPU time spent reaching the menu; idle on the main menu, on a chooser and on the canvas (Tux Paint has
  one screen: its canvas); one 24 s stroke that wanders without lifting; strokes as a child draws them (30
  pointer moves 17 ms apart, 80 ms between strokes) up to 500 on the page, measured over strokes 1-50,
  201-250 and 451-500; move-to-ink on the pixels; idle on the full canvas; then the page filled to 1,000
  strokes (drawn quickly), kept, the program started again and the page opened: the time from asking for it
  (Doodle Hop: the release of the tap on its card, when its buttons act; Tux Paint: the press on its Open
  dialog's button, when its buttons act, on the picture its Save button kept)
  to its pixels on the screen and to the ink of a stroke begun as soon as the canvas shows, and the peak memory.

For each step it reads the process's CPU time (user and system time of all its threads, /proc/PID/stat),
counts the window's updates through the X DAMAGE extension (the same measure for both programs), and takes
the gaps between updates inside each stroke. Resident memory is sampled every 0.25 s through the whole run
(the highest sample, and VmHWM, the kernel's own peak, beside the figure at rest). Move-to-ink is the time
from an injected move to the moment the pixel under the pen changes, read back from the X server. Input is
injected with XTEST. It prints the machine's load and one table: the median of the rounds for each program
and their ratio.

    python3 bench/measure_app.py [--rounds 3] [--no-peer] [--no-build] [--quick]

Needs: Xvfb, xdotool (to find the windows), libX11, libXtst and libXdamage (Debian: xvfb xdotool).
Installing the peer (`apt-get install -y tuxpaint`) also installs libpulse0, under which raylib's sound
looks for a PulseAudio server: each run is given a runtime folder of its own so that nothing is left in /tmp.
"""

import argparse
import contextlib
import ctypes
import math
import os
import select
import shutil
import statistics
import subprocess
import sys
import tempfile
import threading
import time

REPO = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
APP = os.path.join(REPO, "src", "DoodleHop", "bin", "Release", "net10.0", "DoodleHop")
WIDTH, HEIGHT = 1280, 720

# Doodle Hop at 1280 x 720: the play button, the frog book's card, the book's first page.
PLAY, FROG_BOOK, FROG_PAGE = (560, 445), (176, 290), (320, 248)
# A box inside both programs' drawing areas, clear of their controls.
DRAW_BOX = (300, 110, 1000, 560)

IDLE_SECONDS = 10
LONG_STROKE_SECONDS = 24
# The start and the end of the long stroke compared: its first and last seconds.
LONG_STROKE_ENDS = 4
MOVES_PER_STROKE = 30
MOVE_INTERVAL = 0.017
BETWEEN_STROKES = 0.08
# Strokes drawn up to each of these; the ones between the two numbers of a pair are measured.
MEASURED_STROKES = [(0, 50), (200, 250), (450, 500)]
FREEZE = 0.1
MEMORY_SAMPLE = 0.25
# Seconds after the last stroke for the memory reading at rest.
REST = 8
SAME_UPDATE = 0.003
INK_MOVES = 60

# The page reopened: its strokes, the points whose pixels show it (the middle of each row's first zig), a stroke
# begun on it at once, clear of the others and of the frog's outlines, and the point of that stroke whose ink counts.
REOPEN_STROKES = 1000
FAST_MOVE = 0.002
PAGE_PROBES = [(306, 120 + 30 * row) for row in range(15)]
FRESH_STROKE = [(690 + i * 5, 330) for i in range(30)]
FRESH_INK = FRESH_STROKE[10]
REOPEN_TIMEOUT = 30
# Doodle Hop's size button, teal once the canvas shows; Tux Paint's Save and Open buttons, and its Open dialog's.
SIZE_BUTTON = (1165, 258)
TUX_SAVE, TUX_OPEN, TUX_OPEN_PICTURE = (70, 356), (24, 356), (120, 590)
# The pink "No, don't bother saving!" button of the question Tux Paint asks before it opens a picture over a new one.
TUX_DONT_SAVE = (440, 360)


class Xlib:
    """The few Xlib, XTEST and DAMAGE calls the script needs, through ctypes."""

    NON_EMPTY = 3

    def __init__(self):
        self.x11 = ctypes.CDLL("libX11.so.6")
        self.xtst = ctypes.CDLL("libXtst.so.6")
        self.damage = ctypes.CDLL("libXdamage.so.1")
        self.x11.XInitThreads()
        self.x11.XOpenDisplay.restype = ctypes.c_void_p
        self.x11.XOpenDisplay.argtypes = [ctypes.c_char_p]
        for name in ("XFlush", "XPending", "XCloseDisplay", "XConnectionNumber"):
            getattr(self.x11, name).argtypes = [ctypes.c_void_p]
        self.x11.XNextEvent.argtypes = [ctypes.c_void_p, ctypes.c_void_p]
        self.xtst.XTestFakeMotionEvent.argtypes = [ctypes.c_void_p, ctypes.c_int, ctypes.c_int, ctypes.c_int, ctypes.c_ulong]
        self.xtst.XTestFakeButtonEvent.argtypes = [ctypes.c_void_p, ctypes.c_uint, ctypes.c_int, ctypes.c_ulong]
        self.damage.XDamageQueryExtension.argtypes = [ctypes.c_void_p, ctypes.POINTER(ctypes.c_int), ctypes.POINTER(ctypes.c_int)]
        self.damage.XDamageCreate.restype = ctypes.c_ulong
        self.damage.XDamageCreate.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int]
        self.damage.XDamageSubtract.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_ulong, ctypes.c_ulong]
        self.damage.XDamageDestroy.argtypes = [ctypes.c_void_p, ctypes.c_ulong]
        self.x11.XGetImage.restype = ctypes.c_void_p
        self.x11.XGetImage.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_int, ctypes.c_uint, ctypes.c_uint,
                                       ctypes.c_ulong, ctypes.c_int]
        self.x11.XGetPixel.restype = ctypes.c_ulong
        self.x11.XGetPixel.argtypes = [ctypes.c_void_p, ctypes.c_int, ctypes.c_int]
        self.x11.XDestroyImage.argtypes = [ctypes.c_void_p]

    def pixel(self, conn, window, x, y):
        """The colour of one pixel of the window as the X server holds it now."""
        image = self.x11.XGetImage(conn, window, int(x), int(y), 1, 1, 0xFFFFFFFF, 2)
        if not image:
            return None
        value = self.x11.XGetPixel(image, 0, 0)
        self.x11.XDestroyImage(image)
        return value

    def open(self, display):
        handle = self.x11.XOpenDisplay(display.encode())
        if not handle:
            raise RuntimeError(f"cannot open display {display}")
        return handle


class DamageWatch(threading.Thread):
    """Records the time of every update of one window, on a connection of its own."""

    def __init__(self, xlib, display, window):
        super().__init__(daemon=True)
        self.xlib = xlib
        self.conn = xlib.open(display)
        base, error = ctypes.c_int(), ctypes.c_int()
        if not xlib.damage.XDamageQueryExtension(self.conn, ctypes.byref(base), ctypes.byref(error)):
            raise RuntimeError("the X server has no DAMAGE extension")
        self.notify = base.value
        self.handle = xlib.damage.XDamageCreate(self.conn, window, Xlib.NON_EMPTY)
        xlib.x11.XFlush(self.conn)
        self.times = []
        self.running = True
        self.lock = threading.Lock()

    def run(self):
        event = ctypes.create_string_buffer(192)
        socket = self.xlib.x11.XConnectionNumber(self.conn)
        while self.running:
            if not self.xlib.x11.XPending(self.conn):
                select.select([socket], [], [], 0.1)
                continue
            self.xlib.x11.XNextEvent(self.conn, event)
            if ctypes.c_int.from_buffer(event).value == self.notify:
                now = time.monotonic()
                with self.lock:
                    # A frame shown as a few rectangles damages the window a few times at once: one update.
                    if not self.times or now - self.times[-1] > SAME_UPDATE:
                        self.times.append(now)
                self.xlib.damage.XDamageSubtract(self.conn, self.handle, 0, 0)
                self.xlib.x11.XFlush(self.conn)

    def since(self, start, end=None):
        with self.lock:
            return [t for t in self.times if t >= start and (end is None or t <= end)]

    def stop(self):
        self.running = False
        self.join(timeout=2)


class Pointer:
    """The mouse through XTEST, in window pixels."""

    def __init__(self, xlib, display, origin):
        self.xlib = xlib
        self.conn = xlib.open(display)
        self.origin = origin
        self.moves = []

    def move(self, x, y):
        self.xlib.xtst.XTestFakeMotionEvent(self.conn, -1, int(self.origin[0] + x), int(self.origin[1] + y), 0)
        self.xlib.x11.XFlush(self.conn)
        self.moves.append(time.monotonic())

    def button(self, down):
        self.xlib.xtst.XTestFakeButtonEvent(self.conn, 1, 1 if down else 0, 0)
        self.xlib.x11.XFlush(self.conn)

    def tap(self, x, y):
        self.move(x, y)
        time.sleep(0.05)
        self.button(True)
        time.sleep(0.1)
        self.button(False)

    def stroke(self, points, interval=MOVE_INTERVAL, after=None):
        """Presses at the first point, moves through the rest interval apart and lifts; after(point, time) follows each move."""
        self.move(*points[0])
        time.sleep(interval)
        self.button(True)
        for point in points[1:]:
            time.sleep(interval)
            self.move(*point)
            if after:
                after(point, self.moves[-1])
        time.sleep(interval)
        self.button(False)
        return self.moves[-len(points):]


class MemorySampler(threading.Thread):
    """The process's resident memory every quarter of a second, for the run's highest figure."""

    def __init__(self, pid):
        super().__init__(daemon=True)
        self.pid = pid
        self.samples = []
        self.running = True

    def run(self):
        while self.running:
            try:
                self.samples.append((time.monotonic(), rss_mb(self.pid)))
            except OSError:
                return
            time.sleep(MEMORY_SAMPLE)

    def highest(self, start=0, end=float("inf")):
        return max((mb for t, mb in self.samples if start <= t <= end), default=float("nan"))

    def stop(self):
        self.running = False
        self.join(timeout=2)


def cpu_seconds(pid):
    """User and system time of the whole process, threads that have ended included (/proc/PID/stat)."""
    with open(f"/proc/{pid}/stat") as f:
        fields = f.read().rsplit(")", 1)[1].split()
    return (int(fields[11]) + int(fields[12])) / os.sysconf("SC_CLK_TCK")


def rss_mb(pid, field="VmRSS"):
    """A memory figure of /proc/PID/status in MB: VmRSS, resident now, or VmHWM, the highest it has been."""
    with open(f"/proc/{pid}/status") as f:
        for line in f:
            if line.startswith(field + ":"):
                return int(line.split()[1]) / 1024
    return float("nan")


def percentile(values, p):
    if not values:
        return float("nan")
    ordered = sorted(values)
    return ordered[min(len(ordered) - 1, int(round(p / 100 * (len(ordered) - 1))))]


def zigzag(index, moves=MOVES_PER_STROKE):
    """Stroke number index: 30 moves of 12 px across, zig-zagging 20 px, placed on a grid over the box."""
    x0, y0, x1, y1 = DRAW_BOX
    columns = max(1, (x1 - x0) // 380)
    rows = max(1, (y1 - y0) // 30)
    x = x0 + (index % columns) * 380
    y = y0 + ((index // columns) % rows) * 30
    return [(x + i * 12, y + (i % 2) * 20) for i in range(moves)]


def wander(seconds, interval=MOVE_INTERVAL):
    """A long stroke that keeps moving for the whole time, over the box."""
    x0, y0, x1, y1 = DRAW_BOX
    count = int(seconds / interval)
    cx, cy, rx, ry = (x0 + x1) / 2, (y0 + y1) / 2, (x1 - x0) / 2, (y1 - y0) / 2
    return [(cx + rx * math.sin(i * 0.031), cy + ry * math.sin(i * 0.047)) for i in range(count)]


class Subject:
    """One program under measurement: how it starts and reaches its scenes."""

    name = ""
    scenes = ()

    def __init__(self, xlib, display, scratch):
        self.xlib, self.display, self.scratch = xlib, display, scratch
        self.process = None
        self.window = None

    def environment(self):
        env = dict(os.environ, DISPLAY=self.display, LIBGL_ALWAYS_SOFTWARE="1", XDG_RUNTIME_DIR=self.scratch)
        env.pop("WAYLAND_DISPLAY", None)
        return env

    def start(self):
        raise NotImplementedError

    def find_window(self, match, timeout=30):
        """The first visible window of the process that xdotool finds by match, e.g. ["--name", "^Title$"]."""
        end = time.monotonic() + timeout
        while time.monotonic() < end:
            found = subprocess.run(["xdotool", "search", "--all", "--onlyvisible", "--pid", str(self.process.pid), *match],
                                   env=self.environment(), capture_output=True, text=True)
            ids = found.stdout.split()
            if ids:
                geometry = subprocess.run(["xdotool", "getwindowgeometry", "--shell", ids[0]], env=self.environment(),
                                          capture_output=True, text=True).stdout
                values = dict(line.split("=", 1) for line in geometry.split())
                return int(ids[0]), (int(values["X"]), int(values["Y"]))
            if self.process.poll() is not None:
                raise RuntimeError(f"{self.name} exited ({self.process.returncode}) before showing a window")
            time.sleep(0.2)
        raise RuntimeError(f"{self.name} showed no window within {timeout} s")

    def go_to(self, scene, pointer):
        """Takes the program from the previous scene to this one."""

    def reopen(self, pointer):
        """Keeps the page drawn with pointer, starts the program again and asks for the page: (the time it was asked, a new pointer)."""
        raise NotImplementedError

    def shows_canvas(self, conn, page_visible):
        """Whether a stroke can be begun on the canvas now."""
        return page_visible

    def stop(self):
        if self.process and self.process.poll() is None:
            self.process.terminate()
            try:
                self.process.wait(timeout=10)
            except subprocess.TimeoutExpired:
                self.process.kill()
                self.process.wait()


class DoodleHop(Subject):
    name = "Doodle Hop"
    scenes = ("main menu", "chooser", "canvas")

    def start(self, data=None):
        self.data = data or tempfile.mkdtemp(prefix="data-", dir=self.scratch)
        self.process = subprocess.Popen([APP, "--data-dir", self.data, "--windowed", f"{WIDTH}x{HEIGHT}", "--no-export"], env=self.environment(),
                                        stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        self.window, origin = self.find_window(["--name", "^Doodle Hop$"])
        time.sleep(8)  # the loading scene lets the menu in after 3 s
        return origin

    def go_to(self, scene, pointer):
        taps = {"chooser": [PLAY, FROG_BOOK], "canvas": [FROG_PAGE]}.get(scene, [])
        for tap in taps:
            pointer.tap(*tap)
            time.sleep(3)

    def reopen(self, pointer):
        # SIGTERM: the app keeps the page as it quits.
        self.stop()
        pointer = Pointer(self.xlib, self.display, self.start(self.data))
        self.go_to("chooser", pointer)
        pointer.tap(*FROG_PAGE)
        return time.monotonic(), pointer

    def shows_canvas(self, conn, page_visible):
        red, green, blue = colour_of(self.xlib.pixel(conn, self.window, *SIZE_BUTTON))
        return green > 150 and blue > 120 and red < 110


class TuxPaint(Subject):
    name = "Tux Paint"
    scenes = ("main menu", "canvas")
    arguments = ()

    def environment(self):
        return dict(super().environment(), HOME=self.scratch)

    def start(self):
        self.process = subprocess.Popen(["tuxpaint", "--windowed", f"--{WIDTH}x{HEIGHT}", "--nosound", "--nofancycursors", *self.arguments],
                                        env=self.environment(), stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        # Its SDL window carries the title only where this xdotool does not read it; its class it does.
        self.window, origin = self.find_window(["--class", "TuxPaint"])
        time.sleep(8)
        return origin

    def reopen(self, pointer):
        pointer.tap(*TUX_SAVE)
        time.sleep(3)
        self.stop()
        # Its lockfile would refuse a start within 30 s of the last.
        self.arguments = ("--startblank", "--nolockfile")
        pointer = Pointer(self.xlib, self.display, self.start())
        pointer.tap(*TUX_OPEN)
        time.sleep(3)
        # The dialog has the newest picture chosen. Tux Paint may first ask whether to keep the blank canvas: no.
        conn = self.xlib.open(self.display)
        button = self.xlib.pixel(conn, self.window, *TUX_OPEN_PICTURE)
        asked = self.press(pointer, TUX_OPEN_PICTURE)
        # Until the dialog goes (its button no longer there) or asks.
        while time.monotonic() - asked < 3 and same_colour(self.xlib.pixel(conn, self.window, *TUX_OPEN_PICTURE), button):
            red, green, blue = colour_of(self.xlib.pixel(conn, self.window, *TUX_DONT_SAVE))
            if red > 200 and green < 170 and blue < 170:
                asked = self.press(pointer, TUX_DONT_SAVE)
                break
            time.sleep(0.005)
        self.xlib.x11.XCloseDisplay(conn)
        return asked, pointer

    @staticmethod
    def press(pointer, point):
        """Taps point; returns when the button went down, which is when Tux Paint's buttons act."""
        pointer.move(*point)
        time.sleep(0.05)
        pointer.button(True)
        pressed = time.monotonic()
        time.sleep(0.1)
        pointer.button(False)
        return pressed


def colour_of(pixel):
    """The red, green and blue of a pixel value read from the X server (0 for none)."""
    pixel = pixel or 0
    return (pixel >> 16) & 255, (pixel >> 8) & 255, pixel & 255


def same_colour(a, b, tolerance=16):
    return all(abs(x - y) <= tolerance for x, y in zip(colour_of(a), colour_of(b)))


def measure_reopen(subject, xlib, display, pointer):
    """Fills the page to REOPEN_STROKES quickly, keeps it, starts the program again and opens the page: milliseconds
    from asking for it to its pixels on the screen (visible) and to the ink of a stroke begun as soon as the canvas
    shows (drawable), and the new process's peak memory."""
    for index in range(MEASURED_STROKES[-1][1], REOPEN_STROKES):
        pointer.stroke(zigzag(index), interval=FAST_MOVE)
    time.sleep(2)
    conn = xlib.open(display)
    page = [xlib.pixel(conn, subject.window, *point) for point in PAGE_PROBES]
    blank = xlib.pixel(conn, subject.window, *FRESH_INK)
    asked, pointer = subject.reopen(pointer)
    memory = MemorySampler(subject.process.pid)
    memory.start()
    visible = drawable = None
    moves = None
    while time.monotonic() - asked < REOPEN_TIMEOUT and (visible is None or drawable is None):
        now = time.monotonic()
        if visible is None and all(same_colour(xlib.pixel(conn, subject.window, *p), c) for p, c in zip(PAGE_PROBES, page)):
            visible = now - asked
        if moves is None and subject.shows_canvas(conn, visible is not None):
            moves = iter(FRESH_STROKE)
            pointer.move(*next(moves))
            pointer.button(True)
        elif moves is not None:
            if (point := next(moves, None)) is not None:
                pointer.move(*point)
            if drawable is None and not same_colour(xlib.pixel(conn, subject.window, *FRESH_INK), blank, 8):
                drawable = time.monotonic() - asked
        time.sleep(0.005)
    if moves is not None:
        pointer.button(False)
    time.sleep(2)
    result = {"visible": 1000 * visible if visible is not None else float("nan"),
              "drawable": 1000 * drawable if drawable is not None else float("nan"),
              "highest rss": memory.highest(), "hwm": rss_mb(subject.process.pid, "VmHWM")}
    memory.stop()
    xlib.x11.XCloseDisplay(conn)
    return result


def measure_span(subject, watch, action):
    """Runs action (or waits the given seconds) and measures the process and the window meanwhile."""
    pid = subject.process.pid
    cpu0, t0 = cpu_seconds(pid), time.monotonic()
    if callable(action):
        action()
    else:
        time.sleep(action)
    t1 = time.monotonic()
    cpu1 = cpu_seconds(pid)
    updates = watch.since(t0, t1)
    intervals = [b - a for a, b in zip(updates, updates[1:])]
    return {
        "cpu": 100 * (cpu1 - cpu0) / (t1 - t0),
        "updates": len(updates),
        "rate": len(updates) / (t1 - t0),
        "p50": 1000 * percentile(intervals, 50),
        "p95": 1000 * percentile(intervals, 95),
        "max": 1000 * max(intervals, default=float("nan")),
        "freezes": sum(1 for i in intervals if i > FREEZE),
        "rss": rss_mb(pid),
        "t0": t0,
        "t1": t1,
    }


def gaps_inside(watch, spans):
    """The longest gaps between window updates inside each stroke's (press, lift) span, in seconds."""
    longest = []
    for start, end in spans:
        times = [start, *watch.since(start, end), end]
        longest.append(max(b - a for a, b in zip(times, times[1:])))
    return longest


def draw_strokes(pointer, first, last, spans):
    for index in range(first, last):
        moves = pointer.stroke(zigzag(index))
        spans.append((moves[0], moves[-1]))
        time.sleep(BETWEEN_STROKES)


def measure_strokes(subject, watch, memory, pointer, first, last):
    """Draws strokes first to last as a child would and measures them."""
    spans = []
    span = measure_span(subject, watch, lambda: draw_strokes(pointer, first, last, spans))
    gaps = gaps_inside(watch, spans)
    span["longest gap"] = 1000 * max(gaps)
    span["strokes with a gap"] = sum(1 for g in gaps if g > FREEZE)
    span["highest rss"] = memory.highest(span["t0"], span["t1"])
    span["hwm"] = rss_mb(subject.process.pid, "VmHWM")
    return span


def measure_long_stroke(subject, watch, pointer):
    """One long wandering stroke: CPU and updates a second over its first and its last seconds."""
    pid = subject.process.pid
    marks = {}
    points = wander(LONG_STROKE_SECONDS)
    ends = int(LONG_STROKE_ENDS / MOVE_INTERVAL)

    def mark(point, at):
        count = len(pointer.moves) - mark.first
        if count in (2, ends, len(points) - ends, len(points)):
            marks[count] = (at, cpu_seconds(pid))

    mark.first = len(pointer.moves)
    pointer.stroke(points, after=mark)
    result = {}
    for name, (a, b) in (("start", (2, ends)), ("end", (len(points) - ends, len(points)))):
        (t0, cpu0), (t1, cpu1) = marks[a], marks[b]
        result[f"cpu {name}"] = 100 * (cpu1 - cpu0) / (t1 - t0)
        result[f"rate {name}"] = len(watch.since(t0, t1)) / (t1 - t0)
    return result


def ink_on_pixels(xlib, display, window, pointer):
    """Milliseconds from each move of a stroke to the moment the pixel under the pen changes on the screen."""
    conn = xlib.open(display)
    x0, y0, x1, y1 = DRAW_BOX
    points = [(x0 + 40 + i * 9, y1 - 40) for i in range(INK_MOVES)]
    before = {point: xlib.pixel(conn, window, *point) for point in points}
    latencies = []

    def wait_for_ink(point, moved_at):
        while time.monotonic() - moved_at < 0.2:
            if xlib.pixel(conn, window, *point) != before[point]:
                latencies.append(1000 * (time.monotonic() - moved_at))
                return
            time.sleep(0.0005)

    pointer.stroke(points, after=wait_for_ink)
    xlib.x11.XCloseDisplay(conn)
    return latencies


def run_round(subject_class, xlib, display, scratch_root):
    scratch = tempfile.mkdtemp(prefix="run-", dir=scratch_root)
    subject = subject_class(xlib, display, scratch)
    results = {}
    try:
        origin = subject.start()
        results["start"] = {"cpu seconds": cpu_seconds(subject.process.pid)}
        memory = MemorySampler(subject.process.pid)
        memory.start()
        watch = DamageWatch(xlib, display, subject.window)
        watch.start()
        pointer = Pointer(xlib, display, origin)
        for scene in subject.scenes:
            subject.go_to(scene, pointer)
            results[f"idle {scene}"] = measure_span(subject, watch, IDLE_SECONDS)
        results["rss 0 strokes"] = {"rss": rss_mb(subject.process.pid)}

        results["long stroke"] = measure_long_stroke(subject, watch, pointer)
        time.sleep(2)
        results["ink"] = {"ink": ink_on_pixels(xlib, display, subject.window, pointer)}
        time.sleep(2)
        drawn = 0
        for number, (first, last) in enumerate(MEASURED_STROKES):
            draw_strokes(pointer, drawn, first, [])
            results[f"strokes {number}"] = measure_strokes(subject, watch, memory, pointer, first, last)
            drawn = last
        time.sleep(REST)
        results["rest"] = {"rss": rss_mb(subject.process.pid)}
        results["idle full canvas"] = measure_span(subject, watch, IDLE_SECONDS)
        results["peak"] = {"highest rss": memory.highest(), "hwm": rss_mb(subject.process.pid, "VmHWM")}
        watch.stop()
        memory.stop()
        results["reopen"] = measure_reopen(subject, xlib, display, pointer)
    finally:
        subject.stop()
        shutil.rmtree(scratch, ignore_errors=True)
    return results


def rows():
    """The table's lines: a label, the step and the figure of the step."""
    full = MEASURED_STROKES[-1][1]
    lines = [
        ("CPU seconds to the menu (the first 8 s)", "start", "cpu seconds"),
        ("CPU %, idle on the main menu", "idle main menu", "cpu"),
        ("CPU %, idle on a chooser", "idle chooser", "cpu"),
        ("CPU %, idle on the canvas", "idle canvas", "cpu"),
        (f"CPU %, idle on the canvas with {full} strokes", "idle full canvas", "cpu"),
        (f"Window updates in {IDLE_SECONDS} s idle on the canvas", "idle canvas", "updates"),
        (f"CPU %, {LONG_STROKE_SECONDS} s stroke, first / last {LONG_STROKE_ENDS} s", "long stroke", ("cpu start", "cpu end")),
        (f"Updates a second, {LONG_STROKE_SECONDS} s stroke, first / last {LONG_STROKE_ENDS} s", "long stroke", ("rate start", "rate end")),
        ("Move to ink on the pixels p50 / p95 ms", "ink", "ink"),
    ]
    for number, (first, last) in enumerate(MEASURED_STROKES):
        step, which = f"strokes {number}", f"strokes {first + 1}-{last}"
        lines += [
            (f"Longest gap inside a stroke ms, {which}", step, "longest gap"),
            (f"Strokes with a gap over {FREEZE * 1000:.0f} ms, {which}", step, "strokes with a gap"),
            (f"Updates a second, {which}", step, "rate"),
            (f"CPU %, {which}", step, "cpu"),
            (f"Highest RSS MB (0.25 s samples), {which}", step, "highest rss"),
            (f"VmHWM MB after {which}", step, "hwm"),
        ]
    return lines + [
        ("RSS MB on the main menu", "idle main menu", "rss"),
        ("RSS MB on the canvas, 0 strokes", "rss 0 strokes", "rss"),
        (f"RSS MB {REST} s after {full} strokes (at rest)", "rest", "rss"),
        ("Highest RSS MB of the run / VmHWM MB", "peak", ("highest rss", "hwm")),
        (f"Reopening {REOPEN_STROKES} strokes: ms to visible / to drawable", "reopen", ("visible", "drawable")),
        (f"Reopening {REOPEN_STROKES} strokes: highest RSS MB / VmHWM MB", "reopen", ("highest rss", "hwm")),
    ]


def figure(rounds, step, key):
    """The median over the rounds of one figure, as text; '—' when the program has no such step."""
    if not rounds or step not in rounds[0]:
        return "—", None
    if key == "ink":
        values = [v for r in rounds for v in r[step].get("ink", [])]
        if not values:
            return "—", None
        return f"{percentile(values, 50):.0f} / {percentile(values, 95):.0f}", percentile(values, 95)
    if isinstance(key, tuple):
        parts = [statistics.median(r[step][k] for r in rounds) for k in key]
        return " / ".join(f"{p:.0f}" for p in parts), parts[-2] if len(parts) > 1 else parts[0]
    value = statistics.median(r[step][key] for r in rounds)
    return (f"{value:.1f}" if key in ("cpu",) else f"{value:.0f}"), value


def print_table(ours, peer):
    header = ("Figure", DoodleHop.name, TuxPaint.name if peer else "Peer (not installed)", "Ratio")
    lines = []
    for label, step, key in rows():
        text, value = figure(ours, step, key)
        peer_text, peer_value = figure(peer, step, key) if peer else ("—", None)
        if peer and step.startswith("idle") and step not in peer[0] and key == "cpu":
            peer_text, peer_value = figure(peer, "idle canvas", key)
        ratio = f"{value / peer_value:.2f}" if value is not None and peer_value not in (None, 0) else "—"
        lines.append((label, text, peer_text, ratio))
    widths = [max(len(row[i]) for row in [header, *lines]) for i in range(4)]
    print("| " + " | ".join(h.ljust(w) for h, w in zip(header, widths)) + " |")
    print("|" + "|".join("-" * (w + 2) for w in widths) + "|")
    for row in lines:
        print("| " + " | ".join(c.ljust(w) for c, w in zip(row, widths)) + " |")


@contextlib.contextmanager
def virtual_screen(prefix):
    """Xvfb on a free display at the measured size and a scratch folder, both gone afterwards: (display, folder)."""
    display = free_display()
    scratch = tempfile.mkdtemp(prefix=prefix)
    xvfb = subprocess.Popen(["Xvfb", display, "-screen", "0", f"{WIDTH}x{HEIGHT}x24", "-nolisten", "tcp"],
                            stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    try:
        time.sleep(1.5)
        yield display, scratch
    finally:
        xvfb.terminate()
        xvfb.wait()
        shutil.rmtree(scratch, ignore_errors=True)


def free_display():
    for number in range(90, 200):
        if not os.path.exists(f"/tmp/.X{number}-lock") and not os.path.exists(f"/tmp/.X11-unix/X{number}"):
            return f":{number}"
    raise RuntimeError("no free X display number")


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--rounds", type=int, default=3, help="rounds, each program once a round (default 3)")
    parser.add_argument("--no-peer", action="store_true", help="leave the peer program out even if installed")
    parser.add_argument("--no-build", action="store_true", help="use the Release build as it is")
    parser.add_argument("--quick", action="store_true", help="short steps and 50 strokes, to try the script out")
    args = parser.parse_args()
    if args.quick:
        global IDLE_SECONDS, LONG_STROKE_SECONDS, REOPEN_STROKES
        IDLE_SECONDS, LONG_STROKE_SECONDS, REOPEN_STROKES = 3, 10, 100
        MEASURED_STROKES[:] = [(0, 10), (20, 30), (40, 50)]

    if not args.no_build:
        subprocess.run(["dotnet", "build", "-c", "Release", os.path.join(REPO, "src", "DoodleHop")], check=True, stdout=subprocess.DEVNULL)
    with_peer = not args.no_peer and shutil.which("tuxpaint") is not None
    with virtual_screen("doodlehop-measure-") as (display, scratch_root):
        xlib = Xlib()
        ours, peer = [], []
        subjects = [(DoodleHop, ours), *([(TuxPaint, peer)] if with_peer else [])]
        load_before = os.getloadavg()
        for number in range(args.rounds):
            # The program that goes first alternates, so that neither always finds the machine fresh.
            for subject, results in (subjects if number % 2 == 0 else subjects[::-1]):
                print(f"round {number + 1}: {subject.name}", file=sys.stderr, flush=True)
                results.append(run_round(subject, xlib, display, scratch_root))
        load_after = os.getloadavg()
        print(f"\n{args.rounds} rounds, medians; Xvfb {WIDTH}x{HEIGHT}, Mesa software OpenGL, {os.cpu_count()} CPUs; "
              f"load average (1 min) {load_before[0]:.1f} before, {load_after[0]:.1f} after\n")
        print_table(ours, peer)


if __name__ == "__main__":
    main()
