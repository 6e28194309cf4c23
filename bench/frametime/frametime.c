/* Times a program's frames from outside, by its buffer swaps, the same way for any OpenGL program on X.
 *
 *   frametime [-f FRAME] [-e SWAP] [-s SECONDS] [-o FILE] PROGRAM [ARG ...]
 *
 * Runs PROGRAM with this file's library preloaded. The library catches glXSwapBuffers however the program finds
 * it (linked, or looked up through dlsym or GLX as SDL does) and appends to FILE (default: standard error):
 *   "first frame MS ms" when swap FRAME (default 1) returns, MS from the moment frametime started PROGRAM;
 *   with -s, SECONDS after that frame: frames a second, the median and 99th percentile time between swaps,
 *   CPU seconds per wall second and per frame, and peak resident memory, the process's own accounting.
 * The program then ends at once; without -s, when swap SWAP (default FRAME) returns, so a program can finish
 * what it does right after its first frame (such as logging it).
 * Build: cc -O2 -shared -fPIC -DFRAMETIME_LIBRARY -o libframetime.so frametime.c -ldl
 *        cc -O2 -o frametime frametime.c
 */
#define _GNU_SOURCE
#include <dlfcn.h>
#include <limits.h>
#include <stdio.h>
#include <stdlib.h>
#include <string.h>
#include <sys/resource.h>
#include <time.h>
#include <unistd.h>

static double now_ms(void)
{
    struct timespec ts;
    clock_gettime(CLOCK_MONOTONIC, &ts);
    return ts.tv_sec * 1e3 + ts.tv_nsec / 1e6;
}

#ifdef FRAMETIME_LIBRARY

typedef void (*swap_fn)(void *, unsigned long);
static swap_fn real_swap;
static long swaps;
static double started, first_at;
static double first_cpu;
static double last_swap;
static float gaps[1 << 16];
static long gap_count;

static int by_value(const void *a, const void *b)
{
    float x = *(const float *)a, y = *(const float *)b;
    return x < y ? -1 : x > y;
}

static void report(const char *line)
{
    const char *path = getenv("FRAMETIME_OUT");
    FILE *out = path && *path ? fopen(path, "a") : NULL;
    fputs(line, out ? out : stderr);
    if (out)
        fclose(out);
}

static double cpu_seconds(void)
{
    struct rusage use;
    getrusage(RUSAGE_SELF, &use);
    return use.ru_utime.tv_sec + use.ru_utime.tv_usec / 1e6 + use.ru_stime.tv_sec + use.ru_stime.tv_usec / 1e6;
}

static void counted_swap(void *display, unsigned long drawable)
{
    real_swap(display, drawable);
    long frame = atol(getenv("FRAMETIME_FRAME") ? getenv("FRAMETIME_FRAME") : "1");
    double seconds = atof(getenv("FRAMETIME_SECONDS") ? getenv("FRAMETIME_SECONDS") : "0");
    char line[256];
    double at = now_ms();
    if (swaps >= frame && gap_count < (long)(sizeof gaps / sizeof gaps[0]))
        gaps[gap_count++] = (float)(at - last_swap);
    last_swap = at;
    if (++swaps == frame) {
        first_at = now_ms();
        first_cpu = cpu_seconds();
        started = atof(getenv("FRAMETIME_T0") ? getenv("FRAMETIME_T0") : "0");
        snprintf(line, sizeof line, "first frame %.1f ms\n", first_at - started);
        report(line);
    }
    if (seconds <= 0) {
        long last = atol(getenv("FRAMETIME_EXIT") ? getenv("FRAMETIME_EXIT") : "0");
        if (swaps >= frame && swaps >= last)
            _exit(0);
        return;
    }
    if (swaps > frame && now_ms() - first_at >= seconds * 1e3) {
        double wall = (now_ms() - first_at) / 1e3;
        struct rusage use;
        getrusage(RUSAGE_SELF, &use);
        qsort(gaps, gap_count, sizeof gaps[0], by_value);
        snprintf(line, sizeof line,
                 "%.1f frames a second; frame %.1f ms median, %.1f ms 99th percentile; %.3f CPU s per wall s; "
                 "%.2f CPU ms a frame; peak resident %.1f MiB\n",
                 (swaps - frame) / wall, gaps[gap_count / 2], gaps[gap_count * 99 / 100], (cpu_seconds() - first_cpu) / wall,
                 (cpu_seconds() - first_cpu) * 1e3 / (swaps - frame), use.ru_maxrss / 1024.0);
        report(line);
        _exit(0);
    }
}

void glXSwapBuffers(void *display, unsigned long drawable)
{
    if (!real_swap)
        real_swap = (swap_fn)dlsym(RTLD_NEXT, "glXSwapBuffers");
    counted_swap(display, drawable);
}

typedef void *(*proc_lookup)(const unsigned char *);
static proc_lookup real_lookup, real_lookup_arb;

/* The swap as GLX's own lookup gives it, which is how SDL finds it. */
static void *caught(void *found, const char *name)
{
    if (found && strcmp(name, "glXSwapBuffers") == 0 && found != (void *)glXSwapBuffers && found != (void *)counted_swap) {
        real_swap = (swap_fn)found;
        return (void *)counted_swap;
    }
    return found;
}

static void *lookup(const unsigned char *name)
{
    return caught(real_lookup ? real_lookup(name) : NULL, (const char *)name);
}

static void *lookup_arb(const unsigned char *name)
{
    return caught(real_lookup_arb ? real_lookup_arb(name) : NULL, (const char *)name);
}

void *dlsym(void *handle, const char *name)
{
    static void *(*real_dlsym)(void *, const char *);
    if (!real_dlsym)
        real_dlsym = (void *(*)(void *, const char *))dlvsym(RTLD_NEXT, "dlsym", "GLIBC_2.34");
    if (!real_dlsym)
        real_dlsym = (void *(*)(void *, const char *))dlvsym(RTLD_NEXT, "dlsym", "GLIBC_2.2.5");
    void *found = real_dlsym(handle, name);
    if (found && strcmp(name, "glXGetProcAddress") == 0 && found != (void *)lookup) {
        real_lookup = (proc_lookup)found;
        return (void *)lookup;
    }
    if (found && strcmp(name, "glXGetProcAddressARB") == 0 && found != (void *)lookup_arb) {
        real_lookup_arb = (proc_lookup)found;
        return (void *)lookup_arb;
    }
    return caught(found, name);
}

#else

int main(int argc, char **argv)
{
    int i = 1;
    for (; i + 1 < argc && argv[i][0] == '-' && argv[i][2] == 0; i += 2) {
        const char *name = argv[i][1] == 'f' ? "FRAMETIME_FRAME" : argv[i][1] == 's' ? "FRAMETIME_SECONDS"
                         : argv[i][1] == 'e' ? "FRAMETIME_EXIT"
                         : argv[i][1] == 'o' ? "FRAMETIME_OUT" : NULL;
        if (!name)
            break;
        setenv(name, argv[i + 1], 1);
    }
    if (i >= argc) {
        fprintf(stderr, "usage: frametime [-f FRAME] [-e SWAP] [-s SECONDS] [-o FILE] PROGRAM [ARG ...]\n");
        return 2;
    }
    char self[PATH_MAX], library[PATH_MAX + 32];
    ssize_t n = readlink("/proc/self/exe", self, sizeof self - 1);
    if (n <= 0)
        return 2;
    self[n] = 0;
    *strrchr(self, '/') = 0;
    snprintf(library, sizeof library, "%s/libframetime.so", self);
    setenv("LD_PRELOAD", library, 1);
    char t0[64];
    snprintf(t0, sizeof t0, "%.3f", now_ms());
    setenv("FRAMETIME_T0", t0, 1);
    execvp(argv[i], argv + i);
    perror(argv[i]);
    return 127;
}

#endif
