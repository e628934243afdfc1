"""An Xvfb of our own on a free display, and what its screen shows (no compositor, so the root
window holds the pixels on screen)."""
import ctypes
import ctypes.util
import os
import subprocess

_x11 = ctypes.CDLL(ctypes.util.find_library("X11") or "libX11.so.6")
_x11.XOpenDisplay.restype = ctypes.c_void_p
_x11.XOpenDisplay.argtypes = [ctypes.c_char_p]
_x11.XCloseDisplay.argtypes = [ctypes.c_void_p]
_x11.XDefaultRootWindow.restype = ctypes.c_ulong
_x11.XDefaultRootWindow.argtypes = [ctypes.c_void_p]
_x11.XGetImage.restype = ctypes.c_void_p
_x11.XGetImage.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_int, ctypes.c_uint, ctypes.c_uint,
                           ctypes.c_ulong, ctypes.c_int]
_x11.XQueryTree.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.POINTER(ctypes.c_ulong), ctypes.POINTER(ctypes.c_ulong),
                            ctypes.POINTER(ctypes.POINTER(ctypes.c_ulong)), ctypes.POINTER(ctypes.c_uint)]
_x11.XFree.argtypes = [ctypes.c_void_p]


class _Attributes(ctypes.Structure):
    _fields_ = [("x", ctypes.c_int), ("y", ctypes.c_int), ("width", ctypes.c_int), ("height", ctypes.c_int),
                ("border_width", ctypes.c_int), ("depth", ctypes.c_int), ("visual", ctypes.c_void_p),
                ("root", ctypes.c_ulong), ("class_", ctypes.c_int), ("bit_gravity", ctypes.c_int),
                ("win_gravity", ctypes.c_int), ("backing_store", ctypes.c_int), ("backing_planes", ctypes.c_ulong),
                ("backing_pixel", ctypes.c_ulong), ("save_under", ctypes.c_int), ("colormap", ctypes.c_ulong),
                ("map_installed", ctypes.c_int), ("map_state", ctypes.c_int), ("all_event_masks", ctypes.c_long),
                ("your_event_mask", ctypes.c_long), ("do_not_propagate_mask", ctypes.c_long),
                ("override_redirect", ctypes.c_int), ("screen", ctypes.c_void_p)]


class _Image(ctypes.Structure):  # the head of XImage, up to its pixels
    _fields_ = [("width", ctypes.c_int), ("height", ctypes.c_int), ("xoffset", ctypes.c_int), ("format", ctypes.c_int),
                ("data", ctypes.POINTER(ctypes.c_ubyte))]


_x11.XGetWindowAttributes.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.POINTER(_Attributes)]
_ERROR_HANDLER = ctypes.CFUNCTYPE(ctypes.c_int, ctypes.c_void_p, ctypes.c_void_p)
_ignore_errors = _ERROR_HANDLER(lambda display, event: 0)  # a window may go away while we look at it
_x11.XSetErrorHandler(_ignore_errors)
_ALL_PLANES = 0xFFFFFFFF
_Z_PIXMAP = 2
_IS_VIEWABLE = 2


class Xvfb:
    """with Xvfb() as x: x.display is its DISPLAY; the server is stopped (and its files removed) on exit."""

    def __init__(self, screen="1280x2048x24"):
        self.screen = screen

    def __enter__(self):
        r, w = os.pipe()
        self._server = subprocess.Popen(["Xvfb", "-displayfd", str(w), "-screen", "0", self.screen, "-nolisten", "tcp"],
                                        pass_fds=(w,), stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        os.close(w)
        with os.fdopen(r) as f:
            number = f.readline().strip()
        if not number:
            self._server.wait()
            raise RuntimeError("Xvfb did not start")
        self.display = ":" + number
        self._dpy = _x11.XOpenDisplay(self.display.encode())
        self._root = _x11.XDefaultRootWindow(self._dpy)
        return self

    def __exit__(self, *_):
        _x11.XCloseDisplay(self._dpy)
        self._server.terminate()
        self._server.wait()

    def pixel(self, x, y):
        img = _x11.XGetImage(self._dpy, self._root, x, y, 1, 1, _ALL_PLANES, _Z_PIXMAP)
        if not img:
            return None
        head = _Image.from_address(img)
        b, g, r = head.data[0], head.data[1], head.data[2]
        _x11.XFree(head.data)
        _x11.XFree(ctypes.c_void_p(img))
        return r, g, b

    def window_at(self, w, h):
        """Top left of a shown top-level window of exactly w x h, or None."""
        root, parent = ctypes.c_ulong(), ctypes.c_ulong()
        children, n = ctypes.POINTER(ctypes.c_ulong)(), ctypes.c_uint()
        if not _x11.XQueryTree(self._dpy, self._root, ctypes.byref(root), ctypes.byref(parent), ctypes.byref(children),
                               ctypes.byref(n)):
            return None
        found = None
        for i in range(n.value):
            a = _Attributes()
            if _x11.XGetWindowAttributes(self._dpy, children[i], ctypes.byref(a)) and a.map_state == _IS_VIEWABLE \
                    and (a.width, a.height) == (w, h):
                found = (a.x, a.y)
        if n.value:
            _x11.XFree(children)
        return found


def near(colour, want, tolerance):
    return colour is not None and all(abs(a - b) <= tolerance for a, b in zip(colour, want))
